/*
 * Hands out a pooled ragdoll through Create and forwards posing and helmet lookup to the one
 * controller it holds.
 */
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Player;

/// <summary>A pooled ragdoll of the player's character.</summary>
public sealed class CharacterRagdoll : FactoryProduct
{
    private RagdollController _ragdollController = new();

    public RagdollController RagdollController => _ragdollController;
    public int HelmetIndex => _ragdollController.HelmetIndex;

    /// <summary>
    /// Null while no factory instance exists, so check the result before calling Syncronize.
    /// </summary>
    public static CharacterRagdoll? Create() => CharacterRagdollFactory.Instance?.Create();

    /// <summary>
    /// Replaces the default controller; a reference read earlier from RagdollController still
    /// points to the old one.
    /// </summary>
    internal void Configure(RagdollController controller) => _ragdollController = controller;

    public void Syncronize(IReadOnlyList<Transform>? hierarhy, Rigidbody? carRigidbody, int helmetIndex) =>
        _ragdollController.Syncronize(hierarhy, carRigidbody, helmetIndex);
}
