/*
 * Runs the helicopter from spawn to wreck. Create takes a vehicle from the shared factory, places
 * it and sets its attack timer back; Update then counts the timer up and fires one randomly drawn
 * gun when the configured frequency is passed. Configure has to supply the guns first, as Update
 * does nothing without them. SynchronizeWreck hands this helicopter to a wreck of the matching
 * type and returns false for another type.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Enemies;

/// <summary>The helicopter: hovers behind the player's car and fires bursts from its cannons on its own timer.</summary>
public sealed class EnemyHelicopter : EnemyAircraft
{
    private float _startAttackDelay = 2.0f;
    private Transform? _body;
    private Transform? _blades;
    private Transform? _backBlades;
    private Transform? _tailplane;
    private EnemyGun[] _enemyGuns = [];
    // Not reset between lives: each spawn only sets it back by the start delay.
    private float _shootWindowTimer;

    public Transform? Body => _body;
    public Transform? Blades => _blades;
    public Transform? BackBlades => _backBlades;
    public Transform? Tailplane => _tailplane;
    public IReadOnlyList<EnemyGun> Guns => _enemyGuns;
    public float ShootWindowTimer => _shootWindowTimer;

    /// <summary>Set by the template: the parts its wreck takes over and its guns.</summary>
    internal void Configure(Transform body, Transform blades, Transform backBlades, Transform tailplane, EnemyGun[] guns)
    {
        _body = body;
        _blades = blades;
        _backBlades = backBlades;
        _tailplane = tailplane;
        _enemyGuns = guns;
    }

    public static EnemyHelicopter? Create(Vector3 initialPosition)
    {
        var helicopter = EnemyVehicle.Create((int)EnemyCarType.Helicopter, null) as EnemyHelicopter;
        if (helicopter == null)
        {
            return null;
        }
        helicopter.Initialize(initialPosition);
        // With the timer at 0 and a frequency of 5, the count starts at -2 and the first burst
        // comes after just over 7 seconds.
        helicopter._shootWindowTimer -= helicopter._startAttackDelay;
        return helicopter;
    }

    public void Initialize(Vector3 initialPosition) => Place(initialPosition, 0f);

    protected override void Update()
    {
        // The timer stands still while any of these holds, and the draw below needs at least one
        // gun.
        if (!IsReady || IsKilled || _enemyGuns.Length == 0)
        {
            return;
        }
        _shootWindowTimer += Time.DeltaTime;
        float threshold = GameSettings.Instance.HelicopterBossAtackSettings.Frequency;
        if (threshold < _shootWindowTimer)
        {
            // Subtracting keeps the overshoot: at 5.1 with a threshold of 5, the 0.1 counts
            // towards the next burst.
            _shootWindowTimer -= threshold;
            _enemyGuns[SharedRandom.Range(0, _enemyGuns.Length)].Shoot(0f, null, 0f, null);
        }
    }

    protected override bool SynchronizeWreck(DeadEnemyVehicle wreck)
    {
        if (wreck is not DeadEnemyHelicopter dead)
        {
            return false;
        }
        dead.Synchronize(this);
        return true;
    }
}
