using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Timing;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Enemies;

/// <summary>
/// The car boss and the mini-boss car: no crew, body health with a floating bar, a flash on every hit, smoke that
/// thickens with the damage, and a turret that fires bursts on its own timer once the car is on the road.
/// </summary>
public class BossCar : EnemyCar
{
    private EnemyGun? _enemyGun;
    private ParticleSystem? _damageParticleSystem;
    private AnimationCurve _damagenCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private float _smokeSize;
    private float _smokeRate;
    // Not reset between lives.
    private float _shootWindowTimer;

    public EnemyGun? EnemyGun => _enemyGun;
    public ParticleSystem? DamageParticleSystem => _damageParticleSystem;
    public AnimationCurve DamagenCurve => _damagenCurve;
    public float ShootWindowTimer => _shootWindowTimer;

    /// <summary>Set by the template: the turret (may be absent) and the damage smoke with its curve.</summary>
    internal void ConfigureBoss(EnemyGun? gun, ParticleSystem? damageSmoke, AnimationCurve damageCurve)
    {
        _enemyGun = gun;
        _damageParticleSystem = damageSmoke;
        _damagenCurve = damageCurve;
        if (damageSmoke != null)
        {
            _smokeSize = damageSmoke.StartSize.Max;
            _smokeRate = damageSmoke.RateOverTime;
        }
    }

    public override void OnDamaged(EnemyHitbox hitbox, int value)
    {
        base.OnDamaged(hitbox, value);
        ShowHitColor();
    }

    /// <summary>The smoke grows with the damage taken, from set-up on and with the revive restore.</summary>
    protected override void OnHealthChanged()
    {
        if (_damageParticleSystem == null)
        {
            return;
        }
        float damage = InitialHealth > 0f ? Mathx.Clamp01(1f - Health / InitialHealth) : 0f;
        float scale = _damagenCurve.Evaluate(damage);
        _damageParticleSystem.Transform.LocalScale = System.Numerics.Vector3.One * scale;
        // Particles are sized in the world, so the scale also drives their size and how many there are.
        _damageParticleSystem.StartSize = new MinMax(_smokeSize * 0.6f * scale, _smokeSize * scale);
        _damageParticleSystem.RateOverTime = _smokeRate * scale;
    }

    protected override void Update()
    {
        if (!IsReady || IsKilled || _enemyGun == null)
        {
            return;
        }
        _shootWindowTimer += Time.DeltaTime;
        float draw = GameSettings.Instance.CarBossAtackSettings.Frequency;
        if (draw < _shootWindowTimer)
        {
            _shootWindowTimer -= draw;
            _enemyGun.Shoot(0f, null, 0f, null);
        }
    }
}
