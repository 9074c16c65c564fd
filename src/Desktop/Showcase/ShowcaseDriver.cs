using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;

namespace Roadgun.Desktop.Showcase;

/// <summary>Drives a showcase car up the road and wraps it back to the start.</summary>
internal sealed class ShowcaseDriver : Behaviour
{
    public float Speed { get; set; } = 3f;

    protected override void Update()
    {
        Vector3 p = Transform.Position;
        p.Z += Speed * Time.DeltaTime;
        if (p.Z > 60f)
        {
            p.Z -= 60f;
        }
        Transform.Position = p;
    }
}
