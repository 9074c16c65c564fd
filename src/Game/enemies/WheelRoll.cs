/*
 * Each late update projects the movement since the last one onto the forward axis and turns it
 * into one roll angle shared by all added wheels.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.Enemies;

/// <summary>Turns a vehicle's wheel pivots by the distance it moved along its own forward axis.</summary>
public sealed class WheelRoll : Behaviour
{
    private readonly List<Transform> _wheels = [];
    private Vector3 _lastPosition;
    private float _angle;

    public float Radius { get; set; } = 0.35f;

    public void Add(Transform wheel) => _wheels.Add(wheel);

    /// <summary>
    /// Measuring restarts here, so a move made while disabled does not spin the wheels.
    /// </summary>
    protected override void OnEnable() => _lastPosition = Transform.Position;

    protected override void LateUpdate()
    {
        Vector3 position = Transform.Position;
        float travelled = Vector3.Dot(position - _lastPosition, Transform.Forward);
        _lastPosition = position;
        if (travelled == 0f || Radius <= 0f)
        {
            return;
        }
        // Distance over radius gives radians: 0.35 travelled at radius 0.35 adds about 57.3
        // degrees; reversing subtracts.
        _angle = Mathx.Repeat(_angle + travelled / Radius * (180f / MathF.PI), 360f);
        Quaternion roll = Rotations.AngleAxis(_angle, Vector3.UnitX);
        foreach (Transform wheel in _wheels)
        {
            // Overwrites the pivot's whole local rotation, including any it had before.
            wheel.LocalRotation = roll;
        }
    }
}
