using Roadgun.Engine.Physics;

namespace Roadgun.Game.Road;

/// <summary>The giant doughnut on top of a diner's sign: shot, it rolls off and across the road.</summary>
public sealed class DonutTriggerZone : TriggerZone
{
    private Rigidbody? _donut;
    private float _force = DefaultForce;
    private InitialRigidbodyParameters? _initialDonutParameters;

    public Rigidbody? Donut => _donut;

    internal void ConfigureDonut(Rigidbody donut, float force = DefaultForce)
    {
        _donut = donut;
        _force = force;
        donut.IsKinematic = true;
        _initialDonutParameters = InitialRigidbodyParameters.Of(donut);
    }

    public override void OnDamaged()
    {
        if (_donut != null)
        {
            Push(_donut, _force);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _initialDonutParameters?.Restore();
    }
}
