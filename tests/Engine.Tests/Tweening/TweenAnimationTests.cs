/*
 * Drives a TweenAnimation component through a stepped host and checks the value it produces and
 * the state it reports. Each frame lasts 1/16 s, so a step count converts straight to seconds, and
 * the component's speed multiplies that time. Properties are set before the first step, and the
 * host is disposed after each test.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;

namespace Roadgun.Engine.Tests.Tweening;

public class TweenAnimationTests : IDisposable
{
    private readonly TestHost _host = new(frameTime: 1f / 16f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_authored_fade_shows_forwards_and_hides_backwards_at_a_changed_speed()
    {
        float alpha = -1f;
        var banner = new GameObject("banner").AddComponent<TweenAnimation>();
        banner.DescribeValue(a => alpha = a, 0f, 1f);
        banner.Duration = 2f;
        banner.Ease = Ease.Linear;
        banner.Speed = 4f; // the authored 2 s shown in 0.5 s

        banner.Rewind();
        Assert.Equal(0f, alpha);
        banner.PlayForward();
        // 4 frames are 0.25 s, which speed 4 turns into 1 s of the 2 s duration, hence 0.5.
        _host.Step(4);
        Assert.Equal(0.5f, alpha, 4);
        _host.Step(4);
        Assert.Equal(1f, alpha);
        Assert.True(banner.IsComplete);

        banner.Speed = 2f;
        banner.Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        banner.PlayBackwards();
        // 8 frames at speed 2 cover 1 s of the 2 s, so the linear curve is half way back.
        _host.Step(8);
        Assert.Equal(0.5f, alpha, 4);
        _host.Step(8);
        Assert.Equal(0f, alpha);
        Assert.False(banner.IsPlaying);

        banner.Restart();
        _host.Step(8);
        Assert.Equal(0.5f, alpha, 4);
    }

    [Fact]
    public void An_authored_move_with_delay_plays_on_start_and_stops_with_its_object()
    {
        var go = new GameObject("title");
        var move = go.AddComponent<TweenAnimation>();
        move.Describe(TweenAnimationKind.LocalPosition, new Vector3(0f, -100f, 0f), Vector3.Zero);
        move.Duration = 0.5f;
        move.Delay = 0.25f;
        move.AutoPlay = true;
        // 4 frames use up exactly the 0.25 s delay, so the start position still shows.
        _host.Step(4);
        Assert.Equal(new Vector3(0f, -100f, 0f), go.Transform.LocalPosition);
        _host.Step(8);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);

        move.Restart();
        Tween running = move.Tween;
        // 0.375 s is past the delay and 0.125 s into the move, so the object is destroyed
        // mid-flight.
        _host.Step(6);
        Assert.True(running.IsPlaying());
        GameObject.Destroy(go);
        _host.Step(2);
        Assert.False(running.IsActive());
    }
}
