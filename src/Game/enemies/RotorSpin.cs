using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;

namespace Roadgun.Game.Enemies;

/// <summary>Spins a rotor about its up axis in the pose it was built in (a tail rotor stands on its side), at a steady rate.</summary>
public sealed class RotorSpin : Behaviour
{
    private float _angle;

    public float DegreesPerSecond { get; set; } = 900f;

    private Quaternion _rest = Quaternion.Identity;
    private bool _restTaken;

    protected override void Update()
    {
        _angle = Mathx.Repeat(_angle + DegreesPerSecond * Time.DeltaTime, 360f);
        if (!_restTaken)
        {
            _rest = Transform.LocalRotation;
            _restTaken = true;
        }
        Transform.LocalRotation = _rest * Rotations.AngleAxis(_angle, Vector3.UnitY);
    }
}
