/*
 * Pushes bodies away from a roadside explosion and puts the station's own cars back for the next
 * use. ConfigureStation records the cars' starting state, OnDamaged does the pushing, and OnEnable
 * restores what was recorded.
 */
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Feedback;

namespace Roadgun.Game.Road;

/// <summary>A gas station that blows up when shot: enemy cars near it and its own parked cars are flung away.</summary>
public sealed class GasStationTriggerZone : TriggerZone
{
    public const float BlastRadius = 40f;

    private readonly List<Collider> _inBlast = [];
    private readonly List<Rigidbody> _blasted = [];
    private Transform? _explosionPoint;
    private Rigidbody[] _cars = [];
    private float _force = DefaultForce;
    private readonly List<InitialRigidbodyParameters> _initialCarsParameters = [];

    public IReadOnlyList<Rigidbody> Cars => _cars;

    internal void ConfigureStation(Transform explosionPoint, Rigidbody[] cars, float force = DefaultForce)
    {
        _explosionPoint = explosionPoint;
        _cars = cars;
        _force = force;
        // Configuring again must drop the earlier cars' records, or OnEnable would restore those
        // too.
        _initialCarsParameters.Clear();
        foreach (Rigidbody car in cars)
        {
            _initialCarsParameters.Add(InitialRigidbodyParameters.Of(car));
        }
    }

    public override void OnDamaged()
    {
        // Until a station is configured, the blast centres on the zone itself.
        Transform point = _explosionPoint ?? Transform;
        Physics.OverlapSphereNonAlloc(point.Position, BlastRadius, _inBlast, ObjectLayerMask.CarEnemy);
        _blasted.Clear();
        foreach (Collider collider in _inBlast)
        {
            // One body can own several colliders in the sphere; the check gives it a single push.
            if (collider.AttachedRigidbody is { } body && !_blasted.Contains(body))
            {
                _blasted.Add(body);
                Push(body, _force);
            }
        }
        _inBlast.Clear();
        _blasted.Clear();
        // The station's own cars are pushed whatever their distance from the blast point.
        foreach (Rigidbody car in _cars)
        {
            Push(car, _force);
        }
        Vfx.CreateBigExplosion(point.Position);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (InitialRigidbodyParameters car in _initialCarsParameters)
        {
            car.Restore();
        }
    }
}
