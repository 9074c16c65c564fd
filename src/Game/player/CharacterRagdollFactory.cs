/*
 * Binds the generic Factory to CharacterRagdoll products, inheriting all its behaviour unchanged.
 */
using Roadgun.Game.Pools;

namespace Roadgun.Game.Player;

public sealed class CharacterRagdollFactory : Factory<CharacterRagdollFactory, CharacterRagdoll>
{
}
