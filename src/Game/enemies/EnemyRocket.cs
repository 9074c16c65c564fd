using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Physics;
using Roadgun.Game.Feedback;
using Roadgun.Game.Player;
using Roadgun.Game.Run;

namespace Roadgun.Game.Enemies;

/// <summary>
/// A rocket: a slow bullet that bows sideways on its way, trails smoke, can be shot down, and kills the character
/// outright when it arrives, ducked or not.
/// </summary>
public sealed class EnemyRocket : Bullet
{
    private static readonly List<EnemyRocket> Flying = [];

    private readonly Action<Bullet> _onAtack;
    private Action<Bullet>? _callerCallback;
    private Vfx? _smoke;

    static EnemyRocket() => StaticState.RegisterReset(Flying.Clear);

    public EnemyRocket() => _onAtack = OnAtack;

    private const float SmokeFadeTime = 1f;

    /// <summary>Every rocket on its way, for whoever must shoot them down.</summary>
    public static IReadOnlyList<EnemyRocket> InFlight => Flying;

    /// <summary>The sideways bow at mid-flight.</summary>
    public Vector3 Deviation { get; set; }

    public static EnemyRocket? Create(Vector3 position, RaycastHit raycastHit, float velocity, int damage) =>
        Create(Bullet.EnemyRocket, position, raycastHit, ObjectLayer.CharacterHitbox, velocity, damage, null) as EnemyRocket;

    public override void Initialize(Vector3 position, RaycastHit hit, int layer, float velocity, int damage, Action<Bullet>? callback)
    {
        Deviation = Vector3.Zero;
        _callerCallback = callback;
        base.Initialize(position, hit, layer, velocity, damage, _onAtack);
        if (!Flying.Contains(this))
        {
            Flying.Add(this);
        }
        ReleaseSmoke();
        _smoke = Vfx.CreateSmoke(position);
        _smoke?.Transform.SetParent(Transform, worldPositionStays: true);
    }

    /// <summary>sin(u pi): nothing at launch and arrival, the whole deviation half way.</summary>
    protected override Vector3 FlightOffset(float u) => MathF.Sin(u * MathF.PI) * Deviation;

    /// <summary>Shot down: it bursts where it is, and nobody is hurt.</summary>
    public override void OnDamaged(EnemyHitbox hitbox, int damage)
    {
        if (!IsFlying)
        {
            return;
        }
        ReleaseSmoke();
        Vfx.CreateBigExplosion(Transform.Position);
        base.OnDamaged(hitbox, damage);
    }

    public override void Destroy()
    {
        Flying.Remove(this);
        ReleaseSmoke();
        base.Destroy();
    }

    protected override void OnDisable()
    {
        Flying.Remove(this);
        ReleaseSmoke();
    }

    private void OnAtack(Bullet bullet)
    {
        _callerCallback?.Invoke(bullet);
        ReleaseSmoke();
        Vfx.CreateExplosionRocket(Transform.Position);
        GameSessionState.Instance?.Car?.Character?.Kill();
    }

    // The trail stays in the world and fades out behind the rocket.
    private void ReleaseSmoke()
    {
        _smoke?.Release(SmokeFadeTime);
        _smoke = null;
    }
}
