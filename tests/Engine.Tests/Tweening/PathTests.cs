/*
 * Checks a curved path first as plain geometry and then as a tween that moves an object. Both
 * tests use the same middle and end points.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;

namespace Roadgun.Engine.Tests.Tweening;

public class PathTests
{
    private static readonly Vector3 Middle = new(3f, 2f, 1f);
    private static readonly Vector3 End = new(6f, 0f, 0f);

    [Fact]
    public void The_curve_passes_through_every_point_and_is_walked_by_length()
    {
        var path = new CatmullRomPath([Vector3.Zero, Middle, End], resolution: 10);
        // Two segments of 10 samples plus the starting point make 21, so index 10 is the joint
        // between the segments.
        Assert.Equal(Middle, path.Samples[10]);
        Assert.Equal(21, path.Samples.Count);
        // The curve is symmetric about the middle point, so half its length lands on it.
        Assert.True(Vector3.Distance(Middle, path.Evaluate(0.5f)) < 1e-4f);
        Assert.Equal(End, path.Evaluate(1f));
        // Both straight legs are equally long, and a curve through the three points cannot be
        // shorter than their sum.
        Assert.True(path.Length > 2f * Vector3.Distance(Vector3.Zero, Middle) - 1e-3f);
    }

    [Fact]
    public void A_path_tween_flies_from_where_it_starts_through_the_middle_point_to_the_end()
    {
        using var host = new TestHost(frameTime: 1f / 64f);
        var coin = new GameObject("coin").Transform;
        coin.Position = new Vector3(0f, 0f, -5f);
        Vector3 startAtFly = Vector3.Zero;
        // The path is built from the position the coin has when its turn comes. It begins at Z =
        // -5, but the first move brings it to the origin.
        Tween.CreateSequence()
            .Append(coin.DOMove(Vector3.Zero, 0.25f))
            .Append(coin.DOPath(start => { startAtFly = start; return [start + Middle, start + End]; }, 1f).SetEase(Ease.Linear));
        float closest = float.MaxValue;
        // The sequence takes 1.25 s, or 80 frames, so 100 leave room to finish.
        for (int frame = 0; frame < 100; frame++)
        {
            host.Step();
            closest = MathF.Min(closest, Vector3.Distance(coin.Position, Middle));
        }
        Assert.Equal(Vector3.Zero, startAtFly);
        Assert.True(closest < 0.01f, $"closest {closest}");
        Assert.Equal(End, coin.Position);
    }
}
