using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;

namespace Roadgun.Desktop.Showcase;

/// <summary>Turns its object slowly about the vertical axis (the showcase's preview model).</summary>
internal sealed class ShowcaseSpinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 40f;

    protected override void Update() => Transform.Rotation = Rotations.Euler(0f, Time.TimeSinceStart * DegreesPerSecond, 0f);
}
