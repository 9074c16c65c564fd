using System.Numerics;
using Jitter2;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Physics;

/// <summary>
/// The physics of one game world: created on first use, disposed with the world. Each fixed step it runs, in
/// order: pending structure changes, transforms moved by code pushed to bodies, gathered forces, wheels, the
/// solver step (two substeps, on this thread), joint breaks, body poses written to transforms, and finally the
/// collision and trigger callbacks, so handlers see the new poses and may move or destroy anything.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly GameWorld _game;
    private readonly World _world;
    private readonly ContactTracker _contacts;
    private bool _disposed;

    private PhysicsWorld(GameWorld game)
    {
        _game = game;
        _world = new World
        {
            SubstepCount = 2,
            Gravity = new Vector3(0f, -9.81f, 0f).ToJitter(),
        };
        _contacts = new ContactTracker(this);
        _rayFilter = AcceptsForRay;
        _world.BroadPhaseFilter = new PairFilter(this);
        _world.PreSubStep += ApplyWheelImpulses;
        _world.PostSubStep += TrackJointLoads;
        game.Systems.Add(FramePhase.FixedStep, Step);
    }

    /// <summary>The current world's physics, created on first use.</summary>
    public static PhysicsWorld Current => GameWorld.Current.GetService(static game => new PhysicsWorld(game));

    internal World Jitter => _world;
    internal ContactTracker Contacts => _contacts;
    internal GameWorld Game => _game;

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    internal void Step()
    {
        if (_disposed)
        {
            return;
        }
        float dt = _game.Clock.FixedDeltaTime;
        Flush();
        PushTransforms();
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            _rigidbodies[i].PrepareStep(dt);
        }
        SimulateWheels(dt);
        PrepareJoints();
        _world.Step(dt, multiThread: false);
        _wheelWork.Clear();
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            _rigidbodies[i].FinishStep();
        }
        BreakJoints();
        PullTransforms();
        _contacts.Dispatch();
    }

    /// <summary>Pushes transforms moved by code to their bodies now rather than at the next step (before a query).</summary>
    public void SyncTransforms()
    {
        Flush();
        PushTransforms();
    }

    private void PushTransforms()
    {
        for (int i = 0; i < _staticColliders.Count; i++)
        {
            Collider collider = _staticColliders[i];
            int stamp = PoseStamp(collider.Transform);
            if (stamp != collider.SyncedPose)
            {
                collider.SyncedPose = stamp;
                collider.Body!.Position = collider.Transform.Position.ToJitter();
                collider.Body.Orientation = collider.Transform.Rotation.ToJitter();
            }
        }
        PushRigidbodyTransforms();
    }

    private void PushRigidbodyTransforms()
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            Rigidbody rigidbody = _rigidbodies[i];
            int stamp = PoseStamp(rigidbody.Transform);
            if (stamp != rigidbody.SyncedPose)
            {
                rigidbody.SyncedPose = stamp;
                rigidbody.PlaceBodyAtTransform();
            }
        }
    }

    /// <summary>Writes body poses to transforms, parents before children, so nested bodies end where they are.</summary>
    private void PullTransforms()
    {
        SortByDepth(_rigidbodies);
        // A write changes the stamps of the body and its descendants only, and those come later in depth order,
        // so each stamp is final once its body has been visited.
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            Rigidbody rigidbody = _rigidbodies[i];
            int stamp = PoseStamp(rigidbody.Transform);
            if (rigidbody.Body!.IsActive || stamp != rigidbody.SyncedPose)
            {
                rigidbody.WriteTransform();
                stamp = PoseStamp(rigidbody.Transform);
            }
            rigidbody.SyncedPose = stamp;
        }
    }

    private static void SortByDepth(List<Rigidbody> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            int depth = 0;
            for (Transform? t = bodies[i].Transform.Parent; t != null; t = t.Parent)
            {
                depth++;
            }
            bodies[i].Depth = depth;
        }
        // Insertion sort: stable and linear when the order is already right, which is nearly always.
        for (int i = 1; i < bodies.Count; i++)
        {
            Rigidbody item = bodies[i];
            int j = i - 1;
            while (j >= 0 && bodies[j].Depth > item.Depth)
            {
                bodies[j + 1] = bodies[j];
                j--;
            }
            bodies[j + 1] = item;
        }
    }

    /// <summary>
    /// A value that changes whenever the transform or any ancestor (below <paramref name="stopAt"/>) changes its local
    /// pose or parent.
    /// </summary>
    internal static int PoseStamp(Transform transform, Transform? stopAt = null)
    {
        unchecked
        {
            int stamp = 17;
            for (Transform? t = transform; t != null && t != stopAt; t = t.Parent)
            {
                stamp = (stamp * 486187739) + t.Version + 1;
                stamp ^= t.GetHashCode();
            }
            return stamp;
        }
    }

    internal void ReportException(Exception exception, Component? component) => _game.ReportException(exception, component);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _game.Systems.Remove(FramePhase.FixedStep, Step);
        _world.Dispose();
    }
}
