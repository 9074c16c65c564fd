/*
 * Checks the life of a Tween: delay, start, loops, completion, kill and reuse, along with the
 * controls that move its playhead. Tests build tweens, step the host by whole frames and compare
 * the value with the fraction of the duration that has passed. ValueTween and Logged write to the
 * shared _value and _log, whose contents tests assert in exact order. Tweens advance as the host
 * steps, whereas Kill, Complete and Rewind show their effect at once.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;

namespace Roadgun.Engine.Tests.Tweening;

/// <summary>Frames of 1/16 s keep the clock exact in binary, so "after 16 frames" is exactly one second.</summary>
public class TweenPlaybackTests : IDisposable
{
    private readonly TestHost _host = new(frameTime: 1f / 16f);
    private readonly List<string> _log = [];
    private float _value;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Animates the shared _value from what it holds when the tween starts. Linear easing makes the
    /// expected value a plain fraction of the time: 4 frames of a 1 s tween from 0 to 1 give 0.25.
    /// </summary>
    private Tween ValueTween(float end = 1f, float duration = 1f) =>
        Tween.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Records each life-cycle callback under the given name, so one list comparison proves which
    /// callbacks ran, how often and in what order.
    /// </summary>
    private Tween Logged(Tween tween, string name) =>
        tween.OnStart(() => _log.Add($"{name} start"))
            .OnComplete(() => _log.Add($"{name} complete"))
            .OnKill(() => _log.Add($"{name} kill"));

    [Fact]
    public void A_tween_waits_its_delay_then_reaches_its_end_and_is_killed()
    {
        Tween tween = Logged(ValueTween(4f).SetDelay(0.5f), "t");
        // 7 frames are 0.4375 s, still inside the 0.5 s delay, so neither the value nor the start
        // callback may have moved. After 16 frames the tween is 0.5 s in, half way to 4, and after
        // 24 it ends.
        _host.Step(7);
        Assert.Equal(0f, _value);
        Assert.Empty(_log);
        _host.Step(9);
        Assert.Equal(2f, _value, 4);
        _host.Step(8);
        Assert.Equal(4f, _value);
        Assert.Equal(["t start", "t complete", "t kill"], _log);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Kill_stops_where_it_is_but_kill_with_complete_and_complete_jump_to_the_end()
    {
        Tween killed = Logged(ValueTween(), "a");
        _host.Step(4);
        killed.Kill();
        _host.Step(4);
        Assert.Equal(0.25f, _value, 4);
        Assert.Equal(["a start", "a kill"], _log);

        // The log is emptied between the three cases, while _value carries over: this tween starts
        // from the 0.25 the killed one left behind.
        _log.Clear();
        Tween completedByKill = Logged(ValueTween(2f), "b");
        _host.Step(4);
        completedByKill.Kill(complete: true);
        Assert.Equal(2f, _value);
        Assert.Equal(["b start", "b complete", "b kill"], _log);

        _log.Clear();
        Tween completed = Logged(ValueTween(3f), "c");
        // Completed before any frame has run, the tween must still report its start ahead of its
        // completion. The second call meets a tween that has already ended and must add nothing to
        // the log.
        completed.Complete();
        completed.Complete();
        Assert.Equal(3f, _value);
        Assert.Equal(["c start", "c complete", "c kill"], _log);
        Assert.False(completed.IsActive());
    }

    [Fact]
    public void Static_kill_finds_tweens_by_identifier_or_by_target()
    {
        var car = new GameObject("car").Transform;
        var other = new GameObject("other").Transform;
        Tween byId = ValueTween().SetId("camera");
        Tween moveCar = car.DOMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Tween moveOther = other.DOMove(new Vector3(10f, 0f, 0f), 1f);
        Tween otherId = ValueTween().SetId("ui");
        // Half of each tween's 1 s has passed, so a car at 10 after the kill shows that complete:
        // true jumped to the end and did not merely stop it.
        _host.Step(8);

        // Kill returns how many tweens it ended. A count of 1 shows that the other identifier, or
        // the other target, was left alone.
        Assert.Equal(1, Tween.Kill("camera"));
        Assert.Equal(1, Tween.Kill(car, complete: true));
        Assert.False(byId.IsActive());
        Assert.False(moveCar.IsActive());
        Assert.Equal(10f, car.Position.X, 4);
        Assert.True(moveOther.IsActive());
        Assert.True(otherId.IsActive());
        Assert.False(Tween.IsTweening("camera"));
        Assert.True(Tween.IsTweening(other));
    }

    [Fact]
    public void Real_time_tweens_run_while_the_time_scale_is_zero_and_game_time_tweens_wait()
    {
        float game = 0f;
        float real = 0f;
        Tween.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(realTime: true);
        Time.TimeScale = 0f;
        // 8 frames are 0.5 s of real time but no game time at all.
        _host.Step(8);
        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real, 4);

        Time.TimeScale = 0.5f;
        // Another 0.5 s of real time finishes the real-time tween, while scale 0.5 gives the
        // game-time one 0.25 s.
        _host.Step(8);
        Assert.Equal(0.25f, game, 4);
        Assert.Equal(1f, real, 4);
    }

    [Fact]
    public void Playing_backwards_returns_to_the_start_and_stops_there()
    {
        var box = new GameObject("box").Transform;
        // Without SetAutoKill(false) the tween would be killed on reaching its end, and there
        // would be nothing left to play backwards.
        Tween move = box.DOLocalMove(new Vector3(0f, 4f, 0f), 0.5f).SetAutoKill(false).OnRewind(() => _log.Add("rewound"));
        _host.Step(8);
        Assert.True(move.IsComplete());
        Assert.True(move.IsActive());
        Assert.False(move.IsPlaying());

        move.PlayBackwards();
        Assert.True(move.IsPlaying());
        _host.Step(4);
        // No ease is set here, so the test asks for a value strictly between the ends and not for
        // an exact midpoint.
        Assert.InRange(box.LocalPosition.Y, 0.1f, 3.9f);
        _host.Step(4);
        Assert.Equal(Vector3.Zero, box.LocalPosition);
        Assert.False(move.IsPlaying());
        Assert.Equal(["rewound"], _log);

        move.PlayForward();
        _host.Step(8);
        Assert.Equal(4f, box.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 0.75f, 0f)]
    public void Loops_restart_or_go_to_and_fro(LoopType loopType, float afterOneAndAQuarter, float atTheEnd)
    {
        Tween tween = ValueTween().SetLoops(2, loopType).OnStepComplete(() => _log.Add("loop"));
        // 20 frames are 1.25 s: one loop done and a quarter of the second. Restart is then at 0.25
        // on its way up, Yoyo at 0.75 on its way down. The remaining 12 frames end the second loop
        // at 1 or back at 0.
        _host.Step(20);
        Assert.Equal(afterOneAndAQuarter, _value, 4);
        Assert.Equal(1, tween.CompletedLoops());
        _host.Step(12);
        Assert.Equal(atTheEnd, _value, 4);
        Assert.Equal(["loop", "loop"], _log);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Endless_yoyo_keeps_going_and_complete_does_not_end_it()
    {
        Tween tween = ValueTween().SetLoops(-1, LoopType.Yoyo);
        // 88 frames are 5.5 s, the middle of the sixth pass, where the value is 0.5. An endless
        // tween has no final end to jump to, so Complete must leave it playing.
        _host.Step(16 * 5 + 8);
        Assert.Equal(0.5f, _value, 3);
        tween.Complete();
        Assert.True(tween.IsPlaying());
    }

    [Fact]
    public void Speed_pause_play_rewind_and_restart_control_the_playhead()
    {
        Tween tween = ValueTween().SetAutoKill(false).SetSpeed(2f);
        // At speed 2, 4 frames (0.25 s) advance the playhead by 0.5. The paused frames add
        // nothing, and 2 more after Play add 0.25.
        _host.Step(4);
        Assert.Equal(0.5f, _value, 4);
        tween.Pause();
        _host.Step(4);
        Assert.Equal(0.5f, _value, 4);
        tween.Play();
        _host.Step(2);
        Assert.Equal(0.75f, _value, 4);

        tween.Rewind();
        Assert.Equal(0f, _value);
        Assert.False(tween.IsPlaying());
        tween.Restart();
        // The speed is changed on a running tween: the next 4 frames count once and not twice,
        // giving 0.25.
        tween.SetSpeed(1f);
        _host.Step(4);
        Assert.Equal(0.25f, _value, 4);
    }

    [Fact]
    public void Relative_and_from_tweens_take_their_start_when_they_start()
    {
        var box = new GameObject("box").Transform;
        box.LocalPosition = new Vector3(1f, 0f, 0f);
        box.DOLocalMove(new Vector3(2f, 0f, 0f), 0.5f).SetRelative().SetDelay(0.25f);
        box.LocalPosition = new Vector3(5f, 0f, 0f); // moved again before the delay ends
        // 12 frames cover the 0.25 s delay and the 0.5 s move. The relative end is worked out from
        // the position at the end of the delay, 5 + 2 = 7; taken at creation it would be 3.
        _host.Step(12);
        Assert.Equal(new Vector3(7f, 0f, 0f), box.LocalPosition);

        // From() without a value swaps the roles: the scale jumps to 0.1 and grows back to the 1
        // it had. One frame in, it must still be small.
        box.DOScale(0.1f, 0.5f).From();
        _host.Step();
        Assert.True(box.LocalScale.X < 0.5f);
        _host.Step(8);
        Assert.Equal(Vector3.One, box.LocalScale);

        _value = 9f;
        // The explicit start 1 replaces the 9 held by _value, so half way to 5 is 3.
        ValueTween(5f).From(1f);
        _host.Step(8);
        Assert.Equal(3f, _value, 4);
    }

    [Theory]
    [InlineData(RotateMode.Fast, -45f)]
    [InlineData(RotateMode.FastBeyond360, 135f)]
    public void Euler_rotations_go_the_short_way_unless_told_to_pass_every_angle(RotateMode mode, float yawAtHalf)
    {
        var box = new GameObject("box").Transform;
        // A yaw of 270° equals -90° the short way, so Fast is at -45° half way, while
        // FastBeyond360 passes 135°. Both end in the same orientation, which is why the midpoint
        // tells them apart.
        box.DOLocalRotate(new Vector3(0f, 270f, 0f), 1f, mode).SetEase(Ease.Linear);
        _host.Step(8);
        Assert.True(Rotations.Angle(box.LocalRotation, Rotations.Euler(0f, yawAtHalf, 0f)) < 0.1f);
        _host.Step(8);
        Assert.True(Rotations.Angle(box.LocalRotation, Rotations.Euler(0f, 270f, 0f)) < 0.1f);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_quietly()
    {
        var box = new GameObject("box");
        Tween move = Logged(box.Transform.DOMove(new Vector3(5f, 0f, 0f), 1f), "move");
        _host.Step(4);
        GameObject.Destroy(box);
        _host.Step(2);
        Assert.False(move.IsActive());
        Assert.DoesNotContain("move complete", _log);
    }

    [Fact]
    public void A_kept_handle_does_nothing_once_its_tween_object_is_reused()
    {
        Tween old = ValueTween();
        old.Kill();
        _host.Step(); // recycles the object

        float other = 0f;
        Tween fresh = Tween.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => _log.Add("fresh complete"));
        // These calls go through the stale handle. If one reached the recycled object, fresh would
        // complete, die or loop, and the checks on its value, its activity and the log would catch
        // it.
        old.Complete();
        old.Kill();
        old.SetLoops(3);
        _host.Step(8);

        Assert.False(old.IsActive());
        Assert.True(fresh.IsActive());
        Assert.Equal(0.5f, other, 4);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_other_tweens_go_on()
    {
        // The exception must reach the ExceptionRaised handler and not end the test from inside
        // Step.
        _host.ThrowOnException = false;
        var errors = new List<Exception>();
        _host.World.ExceptionRaised += (exception, _) => errors.Add(exception);
        Tween.To(() => 0f, _ => { }, 1f, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
        ValueTween();
        // The throwing tween completes after 4 of these 8 frames, so the other has to keep
        // advancing for 4 more to reach 0.5.
        _host.Step(8);
        Assert.Single(errors);
        Assert.Equal(0.5f, _value, 4);
    }
}
