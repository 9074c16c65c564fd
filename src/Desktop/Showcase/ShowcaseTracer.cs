using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Timing;

namespace Roadgun.Desktop.Showcase;

/// <summary>Flies a bullet from <see cref="From"/> to <see cref="To"/> over and over, leaving its trail.</summary>
internal sealed class ShowcaseTracer : Behaviour
{
    private const float FlightSeconds = 0.6f;

    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public float Phase { get; set; }

    protected override void Update()
    {
        float t = (Time.TimeSinceStart + Phase) % FlightSeconds / FlightSeconds;
        Vector3 next = Vector3.Lerp(From, To, t);
        if (Vector3.Distance(next, Transform.Position) > Vector3.Distance(From, To) * 0.5f)
        {
            // A new shot starts: no streak across the whole road.
            GetComponent<TrailRenderer>()?.Clear();
        }
        Transform.Position = next;
    }
}
