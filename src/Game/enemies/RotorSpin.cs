using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;

namespace Roadgun.Game.Enemies;

/// <summary>Spins a rotor about its local up axis at a steady rate.</summary>
public sealed class RotorSpin : Behaviour
{
    private float _angle;

    public float DegreesPerSecond { get; set; } = 900f;

    protected override void Update()
    {
        _angle = Mathx.Repeat(_angle + DegreesPerSecond * Time.DeltaTime, 360f);
        Transform.LocalRotation = Rotations.AngleAxis(_angle, Vector3.UnitY);
    }
}
