using Roadgun.Engine.Physics;
using Roadgun.Game.Feedback;

namespace Roadgun.Game.Road;

/// <summary>A parked timber truck: a shot at its chains spills the logs across the road.</summary>
public sealed class TimberTruckTriggerZone : TriggerZone
{
    private Rigidbody[] _timbers = [];
    private float _force = DefaultForce;
    private readonly List<InitialRigidbodyParameters> _initialTimberParameters = [];

    public IReadOnlyList<Rigidbody> Timbers => _timbers;

    internal void ConfigureTimbers(Rigidbody[] timbers, float force = DefaultForce)
    {
        _timbers = timbers;
        _force = force;
        _initialTimberParameters.Clear();
        foreach (Rigidbody timber in timbers)
        {
            timber.IsKinematic = true;
            _initialTimberParameters.Add(InitialRigidbodyParameters.Of(timber));
        }
    }

    public override void OnDamaged()
    {
        foreach (Rigidbody timber in _timbers)
        {
            Push(timber, _force);
            // A puff of bark and dust where each log breaks loose.
            Vfx.CreateDust(timber.Transform.Position);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (InitialRigidbodyParameters timber in _initialTimberParameters)
        {
            timber.Restore();
        }
    }
}
