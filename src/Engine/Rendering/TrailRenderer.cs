using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object: points dropped as it moves, each fading out after <see cref="Time"/> seconds of
/// game time, narrowing from <see cref="StartWidth"/> at the head to <see cref="EndWidth"/> at the tail.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    private readonly List<(Vector3 Position, float Born)> _points = [];
    private float _clock;

    public float Time { get; set; } = 0.3f;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float MinVertexDistance { get; set; } = 0.1f;
    public bool Emitting { get; set; } = true;
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    public int PositionCount => _points.Count;

    /// <summary>Trail points from oldest to newest, with their age as 0 (new) to 1 (about to vanish).</summary>
    public void GetPoints(List<(Vector3 Position, float Age)> results)
    {
        results.Clear();
        foreach ((Vector3 position, float born) in _points)
        {
            results.Add((position, Mathx.Clamp01((_clock - born) / MathF.Max(1e-4f, Time))));
        }
    }

    public void Clear() => _points.Clear();

    /// <summary>Advances the trail by <paramref name="seconds"/> and records the current position.</summary>
    public void Simulate(float seconds)
    {
        _clock += seconds;
        int expired = 0;
        while (expired < _points.Count && _clock - _points[expired].Born >= Time)
        {
            expired++;
        }
        _points.RemoveRange(0, expired);
        if (!Emitting)
        {
            return;
        }
        Vector3 head = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, head) >= MinVertexDistance)
        {
            _points.Add((head, _clock));
        }
    }

    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).Trails.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(GameObject.World).Trails.Remove(this);

    protected override void LateUpdate() => Simulate(Roadgun.Engine.Timing.Time.DeltaTime);
}
