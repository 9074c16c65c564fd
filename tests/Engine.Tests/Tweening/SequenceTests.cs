/*
 * Checks how sequences place tweens and callbacks on one timeline and play it forwards, backwards,
 * in loops and nested. The tests share a host, a log of callback names and four float slots, all
 * new for each test. Value builds a tween that fills one slot, so the array shows how far each
 * tween has come, while the log shows the order of callbacks. Time advances only through
 * _host.Step.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;

namespace Roadgun.Engine.Tests.Tweening;

public class SequenceTests : IDisposable
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so 8 steps are exactly 0.5 s and many values can
    /// be compared without a tolerance.
    /// </summary>
    private readonly TestHost _host = new(frameTime: 1f / 16f);
    private readonly List<string> _log = [];
    private readonly float[] _values = new float[4];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Runs linearly to 1, so a slot that starts at 0 holds the fraction of the tween that has
    /// played.
    /// </summary>
    private Tween Value(int index, float duration) =>
        Tween.To(() => _values[index], v => _values[index] = v, 1f, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_runs_after_join_runs_alongside_and_insert_runs_at_its_time()
    {
        Sequence sequence = Tween.CreateSequence()
            .Append(Value(0, 1f))
            .Join(Value(1, 0.5f))
            .Append(Value(2, 1f))
            .Insert(0.25f, Value(3, 0.5f));
        // Only the two appended tweens add length, 1 + 1. The joined one ends at 0.5 and the
        // inserted one at 0.75, both inside the first second.
        Assert.Equal(2f, sequence.Duration());

        _host.Step(8); // 0.5 s
        // The inserted tween began at 0.25, so it is (0.5 - 0.25) / 0.5 = half done. The third has
        // not begun.
        Assert.Equal([0.5f, 1f, 0f, 0.5f], _values);
        _host.Step(16); // 1.5 s
        Assert.Equal([1f, 1f, 0.5f, 1f], _values);
        _host.Step(8);
        Assert.Equal([1f, 1f, 1f, 1f], _values);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Consecutive_tweens_of_one_value_start_where_the_previous_one_ended()
    {
        var box = new GameObject("box").Transform;
        // A bounce: up to 1.3 and back to 1, even when a frame jumps over the turn.
        Tween.CreateSequence()
            .Append(box.DOScale(1.3f, 0.125f).SetEase(Ease.Linear))
            .Append(box.DOScale(1f, 0.125f).SetEase(Ease.Linear))
            .SetSpeed(0.75f);
        _host.Step(3); // 0.140625 s of the sequence: past the turn
        // The turn was 0.015625 s ago, an eighth of the second tween, so the scale is 1.3 - 0.3 /
        // 8 = 1.2625. This holds only if the first tween is finished at 1.3 before the second
        // reads its start.
        Assert.True(box.LocalScale.X > 1.25f && box.LocalScale.X < 1.3f, $"scale {box.LocalScale.X}");
        _host.Step(10);
        Assert.Equal(Vector3.One, box.LocalScale);
    }

    /// <summary>
    /// Appended items go to the current end, while the inserted callback takes an absolute time.
    /// The callbacks therefore sit at a 0, c 0.25, b 0.5 and d 1, in a different order from the
    /// calls.
    /// </summary>
    private Sequence CallbackTimeline() => Tween.CreateSequence()
        .AppendCallback(() => _log.Add("a"))
        .AppendInterval(0.5f)
        .AppendCallback(() => _log.Add("b"))
        .AppendInterval(0.5f)
        .InsertCallback(0.25f, () => _log.Add("c"))
        .AppendCallback(() => _log.Add("d"))
        .OnComplete(() => _log.Add("complete"))
        .OnKill(() => _log.Add("kill"));

    [Fact]
    public void Callbacks_fire_once_in_timeline_order_even_when_one_frame_jumps_over_all_of_them()
    {
        Sequence normalSpeed = CallbackTimeline();
        // Five steps are 0.3125 s, past c and before b.
        _host.Step(5);
        Assert.Equal(["a", "c"], _log);
        normalSpeed.Kill();

        // Kill has just logged "kill", so the log is cleared after it and not before.
        _log.Clear();
        // One frame now covers 0.0625 * 20 = 1.25 s, more than the whole 1 s timeline.
        CallbackTimeline().SetSpeed(20f);
        _host.Step();
        Assert.Equal(["a", "c", "b", "d", "complete", "kill"], _log);
        _host.Step(20);
        Assert.Equal(6, _log.Count);
    }

    [Fact]
    public void Complete_fires_the_pending_callbacks_once_but_kill_fires_none()
    {
        Sequence completed = CallbackTimeline();
        _host.Step(5);
        completed.Complete();
        Assert.Equal(["a", "c", "b", "d", "complete", "kill"], _log);

        _log.Clear();
        Sequence killed = CallbackTimeline();
        _host.Step(5);
        killed.Kill();
        _host.Step(20);
        Assert.Equal(["a", "c", "kill"], _log);
    }

    [Fact]
    public void Nested_sequences_keep_their_own_timing_and_loops()
    {
        Sequence inner = Tween.CreateSequence()
            .AppendCallback(() => _log.Add("tick"))
            .AppendInterval(0.25f)
            .SetLoops(3);
        Tween.CreateSequence()
            .AppendInterval(0.5f)
            .Append(inner)
            .AppendCallback(() => _log.Add("done"));
        // The inner sequence starts at 0.5 s and ticks at 0.5, 0.75 and 1. It ends at 1.25 s, the
        // exact time of the last step below, where "done" fires.
        _host.Step(8);
        Assert.Equal(["tick"], _log);
        _host.Step(4);
        Assert.Equal(["tick", "tick"], _log);
        _host.Step(8);
        Assert.Equal(["tick", "tick", "tick", "done"], _log);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_tweens_back_and_a_backwards_sequence_returns_to_the_start()
    {
        Sequence sequence = Tween.CreateSequence().Append(Value(0, 0.5f)).Append(Value(1, 0.5f)).SetLoops(2, LoopType.Yoyo);
        // After 1 s forwards and 0.25 s back, the playhead is at 0.75.
        _host.Step(20); // 1.25 s: on the way back, inside the second tween
        Assert.Equal([1f, 0.5f, 0f, 0f], _values);
        _host.Step(12);
        Assert.Equal([0f, 0f, 0f, 0f], _values);
        Assert.False(sequence.IsActive());

        // Without SetAutoKill(false) the sequence would be killed on finishing and could not be
        // played backwards.
        Sequence back = Tween.CreateSequence().Append(Value(2, 0.5f)).Append(Value(3, 0.5f)).SetAutoKill(false);
        _host.Step(16);
        back.PlayBackwards();
        _host.Step(4);
        Assert.Equal(0.5f, _values[3], 4);
        _host.Step(12);
        Assert.Equal(0f, _values[2]);
        Assert.Equal(0f, _values[3]);
        Assert.False(back.IsPlaying());
    }

    [Fact]
    public void Restart_replays_the_timeline_and_its_callbacks()
    {
        Sequence sequence = Tween.CreateSequence()
            .AppendCallback(() => _log.Add("start"))
            .Append(Value(0, 0.5f))
            .AppendCallback(() => _log.Add("end"))
            .SetAutoKill(false);
        _host.Step(8);
        sequence.Restart();
        // The value is already back at its start before the host takes another step.
        Assert.Equal(0f, _values[0]);
        _host.Step(8);
        Assert.Equal(["start", "end", "start", "end"], _log);
    }

    [Fact]
    public void Endless_callback_loops_fire_once_per_interval()
    {
        // The turning loading icon: a callback every 0.25 s, forever.
        Tween.CreateSequence().AppendCallback(() => _log.Add("turn")).AppendInterval(0.25f).SetLoops(-1).SetUpdate(realTime: true);
        // Game time stands still, so only a sequence that runs on real time can go on.
        Engine.Timing.Time.TimeScale = 0f;
        // 15 frames are 0.9375 s, which covers the callbacks at 0, 0.25, 0.5 and 0.75. One more
        // frame would reach the fifth.
        _host.Step(15);
        Assert.Equal(4, _log.Count);
    }

    [Fact]
    public void Killing_a_sequence_by_id_stops_its_nested_tweens()
    {
        var car = new object();
        Tween.CreateSequence().Append(Value(0, 1f)).Join(Value(1, 1f)).SetId(car);
        _host.Step(8);
        // Only the sequence carries the id, so the count is 1, although its two nested tweens stop
        // with it.
        Assert.Equal(1, Tween.Kill(car));
        _host.Step(8);
        Assert.Equal([0.5f, 0.5f, 0f, 0f], _values);
    }

    [Fact]
    public void Running_or_endless_tweens_cannot_be_nested()
    {
        Tween running = Value(0, 1f);
        // One step sets the tween running on its own, after which a sequence can no longer take
        // over its timing.
        _host.Step();
        Assert.Throws<InvalidOperationException>(() => Tween.CreateSequence().Append(running));
        // Endless loops have no end, so nothing could be placed after them on a timeline.
        Assert.Throws<InvalidOperationException>(() => Tween.CreateSequence().Append(Value(1, 1f).SetLoops(-1)));
    }
}
