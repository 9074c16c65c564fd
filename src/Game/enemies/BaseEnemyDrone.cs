/*
 * Holds what the drones share: the parts handed over by Configure, creation by kind, firing, and
 * passing state to a wreck. Create builds the vehicle and places it through Initialize; Attack
 * then fires either every gun or one at random.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.Enemies;

/// <summary>The drones: a body with rotors and guns that fire when told to (<see cref="Attack"/>).</summary>
public abstract class BaseEnemyDrone : EnemyAircraft
{
    private Transform? _body;
    /// <summary>
    /// Empty until Configure runs, so an Attack before that does nothing.
    /// </summary>
    private Transform[] _blades = [];
    private EnemyGun[] _enemyGuns = [];
    private bool _attackWithAllGuns;

    public Transform? Body => _body;
    public IReadOnlyList<Transform> Blades => _blades;
    public IReadOnlyList<EnemyGun> Guns => _enemyGuns;

    /// <summary>Set by the template.</summary>
    internal void Configure(Transform body, Transform[] blades, EnemyGun[] guns, bool attackWithAllGuns)
    {
        _body = body;
        _blades = blades;
        _enemyGuns = guns;
        _attackWithAllGuns = attackWithAllGuns;
    }

    protected static T? Create<T>(EnemyCarType kind, Vector3 initialPosition, float health, EnemyVehicle? owner) where T : BaseEnemyDrone
    {
        // The cast gives null when the kind builds a vehicle that is not a T, and then nothing is
        // placed.
        var drone = EnemyVehicle.Create((int)kind, owner) as T;
        drone?.Initialize(initialPosition, health);
        return drone;
    }

    /// <summary>Places the drone; a health of 0 or less takes the value of the settings for its kind.</summary>
    public void Initialize(Vector3 initialPosition, float health) => Place(initialPosition, health);

    public void Attack()
    {
        // Needed for the random pick below, which would index into an empty array.
        if (_enemyGuns.Length == 0)
        {
            return;
        }
        if (_attackWithAllGuns)
        {
            foreach (EnemyGun gun in _enemyGuns)
            {
                gun.Shoot(0f, null, 0f, null);
            }
            return;
        }
        _enemyGuns[SharedRandom.Range(0, _enemyGuns.Length)].Shoot(0f, null, 0f, null);
    }

    protected override bool SynchronizeWreck(DeadEnemyVehicle wreck)
    {
        // Only a drone wreck can take over this drone's state; for another kind, false reports
        // that nothing was synchronized.
        if (wreck is not BaseDeadEnemyDrone dead)
        {
            return false;
        }
        dead.Synchronize(this);
        return true;
    }
}
