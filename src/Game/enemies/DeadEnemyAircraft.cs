/*
 * Turns a downed aircraft into loose physics bodies that carry on from where its parts were.
 * Configure stores the wreck's bodies, and Synchronize then matches each one to the live
 * aircraft's part through the shared Place helper. Configure has to run first, since without it
 * only the skin is carried over.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;

namespace Roadgun.Game.Enemies;

/// <summary>A shot-down helicopter: body, rotor, tail rotor and tailplane fly apart with its speed, the rotors still spinning.</summary>
public sealed class DeadEnemyHelicopter : DeadEnemyVehicle
{
    private const float Spin = 20f;

    private Rigidbody? _body;
    private Rigidbody? _blades;
    private Rigidbody? _backBlades;
    private Rigidbody? _tailplane;

    public Rigidbody? Body => _body;

    internal void Configure(Rigidbody body, Rigidbody blades, Rigidbody backBlades, Rigidbody tailplane)
    {
        _body = body;
        _blades = blades;
        _backBlades = backBlades;
        _tailplane = tailplane;
    }

    public void Synchronize(EnemyHelicopter helicopter)
    {
        ApplySkin(helicopter.SkinSelector?.SelectedSkin);
        Vector3 velocity = helicopter.Velocity;
        // The body turns at -20 about the up axis and the main rotor at +20, so they
        // counter-rotate.
        Place(_body, helicopter.Body, velocity, Vectors.Up * -Spin);
        Place(_blades, helicopter.Blades, velocity, Vectors.Up * Spin);
        Place(_backBlades, helicopter.BackBlades, velocity, Vectors.Right * Spin);
        Place(_tailplane, helicopter.Tailplane, velocity, Vector3.Zero);
    }

    /// <summary>
    /// World pose is copied first, then both velocities are overwritten, so no motion from an
    /// earlier life of a pooled wreck remains. If either side is null, the part keeps its old pose
    /// and motion.
    /// </summary>
    internal static void Place(Rigidbody? part, Transform? from, Vector3 velocity, Vector3 angularVelocity)
    {
        if (part == null || from == null)
        {
            return;
        }
        part.Transform.SetPositionAndRotation(from.Position, from.Rotation);
        part.Velocity = velocity;
        part.AngularVelocity = angularVelocity;
    }
}

/// <summary>A shot-down drone: its body and each rotor fall apart with its speed, spinning.</summary>
public abstract class BaseDeadEnemyDrone : DeadEnemyVehicle
{
    private const float Spin = 20f;

    private Rigidbody? _body;
    private Rigidbody[] _blades = [];

    public Rigidbody? Body => _body;

    /// <summary>
    /// Order matters: blade i later takes the pose of the drone's blade i.
    /// </summary>
    internal void Configure(Rigidbody body, Rigidbody[] blades)
    {
        _body = body;
        _blades = blades;
    }

    public void Synchronize(BaseEnemyDrone drone)
    {
        ApplySkin(drone.SkinSelector?.SelectedSkin);
        Vector3 velocity = drone.Velocity;
        Vector3 spin = Vectors.Up * -Spin;
        DeadEnemyHelicopter.Place(_body, drone.Body, velocity, spin);
        IReadOnlyList<Transform> blades = drone.Blades;
        // Stops at the shorter list: with four wreck blades and three on the drone, the fourth is
        // left untouched.
        for (int i = 0; i < _blades.Length && i < blades.Count; i++)
        {
            DeadEnemyHelicopter.Place(_blades[i], blades[i], velocity, spin);
        }
    }
}

public sealed class DeadEnemyDrone : BaseDeadEnemyDrone
{
}

public sealed class DeadEnemyMiniDrone : BaseDeadEnemyDrone
{
}
