using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Roadgun.Engine.Objects;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Roadgun.Engine.Physics;

/// <summary>
/// Holds this object's body to <see cref="ConnectedBody"/> (or to the world when that is null) so that it only
/// turns about <see cref="Axis"/> through <see cref="Anchor"/>. When the force through the joint exceeds
/// <see cref="BreakForce"/> the joint comes apart: <see cref="Broken"/> is raised, <see cref="IJointBreakHandler"/>
/// components on the object are told, and the joint component is destroyed.
/// </summary>
public sealed class HingeJoint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;

    internal PhysicsWorld? World;
    internal JHinge? Constraint;
    internal Rigidbody? Body;
    internal bool Pending;
    internal float PeakForce;
    internal Vector3 StepImpulse;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            World?.RebuildJoint(this);
        }
    }

    /// <summary>The pivot in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            World?.RebuildJoint(this);
        }
    }

    /// <summary>The turning axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            World?.RebuildJoint(this);
        }
    }

    /// <summary>Newtons the joint takes before it breaks; infinite by default.</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;

    /// <summary>The largest force through the joint during the last step.</summary>
    public float CurrentForce => PeakForce;

    public bool IsBroken { get; internal set; }

    /// <summary>Raised once when the joint breaks, with the force that broke it.</summary>
    public event Action<HingeJoint, float>? Broken;

    internal bool TryCreate(PhysicsWorld world)
    {
        Rigidbody? own = GameObject.GetComponent<Rigidbody>();
        if (own?.Body == null || (_connectedBody != null && _connectedBody.Body == null))
        {
            return false;
        }
        Vector3 axis = Transform.TransformDirection(_axis);
        if (axis.LengthSquared() < 1e-12f)
        {
            axis = Transform.Right;
        }
        Vector3 center = Transform.TransformPoint(_anchor);
        Body = own;
        Constraint = new JHinge(world.Jitter, own.Body, _connectedBody?.Body ?? world.Jitter.NullBody,
            center.ToJitter(), Vector3.Normalize(axis).ToJitter(), JointDrive.None);
        PeakForce = 0f;
        return true;
    }

    /// <summary>Undoes the joint's pull of the step it broke in: the solver already spent the blow holding it.</summary>
    internal void GiveBackStepImpulse()
    {
        if (Constraint == null || StepImpulse == Vector3.Zero)
        {
            return;
        }
        var anchor = Transform.TransformPoint(_anchor).ToJitter();
        Constraint.Body1.ApplyImpulse(StepImpulse.ToJitter(), anchor);
        if (Constraint.Body2.MotionType == Jitter2.Dynamics.MotionType.Dynamic)
        {
            Constraint.Body2.ApplyImpulse(-StepImpulse.ToJitter(), anchor);
        }
    }

    internal bool Uses(Rigidbody rigidbody) => Body == rigidbody || _connectedBody == rigidbody;

    internal void RemoveConstraint()
    {
        if (Constraint != null)
        {
            Constraint.Remove();
            Constraint = null;
        }
        Body = null;
    }

    internal void RaiseBroken(float force)
    {
        Broken?.Invoke(this, force);
    }

    protected override void OnEnable()
    {
        if (!IsBroken)
        {
            PhysicsWorld.Current.AddJoint(this);
        }
    }

    protected override void OnDisable() => World?.RemoveJoint(this);
}
