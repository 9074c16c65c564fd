using Roadgun.Engine.Objects;
using Roadgun.Game.Enemies;

namespace Roadgun.Game.Player;

/// <summary>What a character template hands to its <see cref="Character"/>: bones, hit boxes and helpers.</summary>
internal sealed record CharacterParts(
    CharacterAnimator Animator,
    Transform[] Hierarhy,
    Transform Head,
    EnemyHitbox[] Hitboxes,
    Transform RotationRoot,
    Transform GunHand,
    RootTweener RootTweener,
    CharacterClothesController ClothesController,
    bool StandByDefault = false,
    bool RemoveGun = false);
