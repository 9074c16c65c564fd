using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Game.Player;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Enemies;

/// <summary>A dead gunman's body: limp bodies posed like him at the moment of death, moving on with his vehicle.</summary>
public sealed class EnemyRagdoll : TypedFactoryProduct
{
    private RagdollController _ragdollController = new();

    public RagdollController RagdollController => _ragdollController;
    public int HelmetIndex => _ragdollController.HelmetIndex;

    /// <summary>Set by the ragdoll's template.</summary>
    internal void Configure(RagdollController controller) => _ragdollController = controller;

    public static EnemyRagdoll? Create(int index) => EnemyRagdollFactory.Instance?.Create(index);

    public static EnemyRagdoll? CreateKamikaze() => EnemyKamikazeRagdollFactory.Instance?.Create(0);

    public void Syncronize(IReadOnlyList<Transform>? hierarhy, Vector3 velocity, int helmetIndex) =>
        _ragdollController.Syncronize(hierarhy, velocity, helmetIndex);
}

public sealed class EnemyRagdollFactory : TypedFactory<EnemyRagdollFactory, EnemyRagdoll>
{
}

public sealed class EnemyKamikazeRagdollFactory : TypedFactory<EnemyKamikazeRagdollFactory, EnemyRagdoll>
{
}
