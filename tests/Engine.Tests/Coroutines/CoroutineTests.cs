/*
 * Checks when coroutines start, resume and stop, by the order of lines in a shared log and the
 * frame numbers in them. StartCoroutine runs a routine up to its first yield at once, and each
 * _host.Step then plays one frame of 0.1 s in which waiting routines may resume. Waits covers a
 * single yielded object, while CountFrames is a Routine object that can be rewound and started
 * again on an existing handle. xUnit builds a new instance of the class for each test, so host,
 * runner and log start fresh.
 */
using System.Collections;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;

namespace Roadgun.Engine.Tests.Coroutines;

public class CoroutineTests : IDisposable
{
    private readonly TestHost _host = new(frameTime: 0.1f);
    /// <summary>
    /// Field initializers run in textual order, so the host above already exists when this object
    /// is created. Keep that order.
    /// </summary>
    private readonly Runner _runner = new GameObject("runner").AddComponent<Runner>();
    private readonly List<string> _log = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An iterator body runs only when it is first advanced, so calling this method logs nothing
    /// until the routine is started or yielded.
    /// </summary>
    private IEnumerator Waits(string name, object wait)
    {
        _log.Add($"{name} start");
        yield return wait;
        _log.Add($"{name} done at frame {Time.FrameCount}");
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_but_real_time_waits_run()
    {
        Time.TimeScale = 0f;
        _runner.StartCoroutine(Waits("game", new WaitForSeconds(0.25f)));
        _runner.StartCoroutine(Waits("real", new WaitForSecondsRealtime(0.25f)));
        _host.Step(10);
        // A 0.25 s wait ends in the first frame at or past its time: 0.2 s after two frames is too
        // early, 0.3 s after three is enough.
        Assert.Equal(["game start", "real start", "real done at frame 3"], _log);

        Time.TimeScale = 1f;
        _host.Step(3);
        // The ten frames at scale zero added no game time, so the wait needs three full frames
        // from here: 10 + 3 = 13.
        Assert.Equal("game done at frame 13", _log[^1]);
    }

    [Fact]
    public void Null_waits_a_frame_and_conditions_are_checked_each_frame()
    {
        bool open = false;
        _runner.StartCoroutine(Waits("frame", null!));
        _runner.StartCoroutine(Waits("until", new WaitUntil(() => open)));
        Assert.Equal(["frame start", "until start"], _log); // the first part runs at once
        _host.Step();
        Assert.Equal("frame done at frame 1", _log[^1]);
        _host.Step(3);
        open = true;
        _host.Step();
        Assert.Equal("until done at frame 5", _log[^1]);
    }

    [Fact]
    public void Nested_routines_run_inline_and_a_yielded_coroutine_is_waited_for()
    {
        IEnumerator Outer()
        {
            yield return Waits("inner", new WaitForSeconds(0.1f));
            Coroutine other = _runner.StartCoroutine(Waits("other", new WaitForSeconds(0.3f)));
            // The handle is yielded, not the enumerator, so the routine keeps its own run and
            // Outer only waits for it. It ends in frame 4, and Outer goes on in the frame after.
            yield return other;
            _log.Add($"outer done at frame {Time.FrameCount}");
        }
        _runner.StartCoroutine(Outer());
        _host.Step(6);
        Assert.Equal(["inner start", "inner done at frame 1", "other start", "other done at frame 4", "outer done at frame 5"], _log);
    }

    [Fact]
    public void Routines_stop_with_deactivation_and_on_request_but_not_when_disabled()
    {
        Coroutine a = _runner.StartCoroutine(Waits("a", new WaitForSeconds(0.15f)));
        Coroutine b = _runner.StartCoroutine(Waits("b", new WaitForSeconds(0.15f)));
        _runner.StopCoroutine(b);
        // Disabling the behaviour must not stop its routines, so the 0.15 s wait still ends in
        // frame 2.
        _runner.Enabled = false;
        _host.Step(3);
        Assert.Contains("a done at frame 2", _log);
        Assert.DoesNotContain(_log, line => line.StartsWith("b done", StringComparison.Ordinal));

        // Enabled again first, so that deactivating the object is the only thing that can stop the
        // next routine.
        _runner.Enabled = true;
        _runner.StartCoroutine(Waits("c", new WaitForSeconds(0.1f)));
        _runner.GameObject.SetActive(false);
        // Reactivating at once shows that the routine was dropped for good and not just held while
        // the object was inactive.
        _runner.GameObject.SetActive(true);
        _host.Step(3);
        Assert.DoesNotContain(_log, line => line.StartsWith("c done", StringComparison.Ordinal));
        Assert.True(a.IsDone);
    }

    [Fact]
    public void Waiting_for_the_fixed_step_resumes_after_physics_before_update()
    {
        IEnumerator Routine()
        {
            yield return WaitForFixedUpdate.Instance;
            _log.Add($"fixed resumed in step={Time.InFixedStep}");
        }
        _runner.StartCoroutine(Routine());
        _host.Step();
        Assert.Equal(["fixed resumed in step=True"], _log);
    }

    [Fact]
    public void A_reused_handle_runs_its_routine_again_and_resumes_in_start_order()
    {
        var kept = new CountFrames(_log, "kept", frames: 1);
        Coroutine handle = _runner.StartCoroutine(kept.Begin(), null);
        _host.Step(2);
        Assert.True(handle.IsDone);
        // Passing the handle back reuses it: the same object is returned and its IsDone goes back
        // to false.
        Assert.Same(handle, _runner.StartCoroutine(new CountFrames(_log, "long", frames: 3).Begin(), handle));
        Assert.False(handle.IsDone);

        _runner.StartCoroutine(new CountFrames(_log, "other", frames: 2).Begin(), null);
        _host.Step();
        // Restarted while running ahead of the other routine, it now resumes behind it, as a new routine would.
        _runner.StartCoroutine(kept.Begin(), handle);
        _host.Step(2);
        Assert.Equal(["kept 1", "kept end", "long 1", "other 1", "long 2", "other 2", "kept 1", "other end", "kept end"], _log);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Restarting_a_running_handle_stops_the_run_before_even_from_inside_its_own_step()
    {
        var counter = new CountFrames(_log, "c", frames: 3);
        Coroutine handle = _runner.StartCoroutine(counter.Begin(), null);
        _host.Step();
        _runner.StartCoroutine(counter.Begin(), handle);
        _host.Step(4);
        // The first run had logged 1 and 2 when Begin rewound the counter. A run left over from
        // before would add lines between those of the second.
        Assert.Equal(["c 1", "c 2", "c 1", "c 2", "c 3", "c end"], _log);

        _log.Clear();
        var again = new CountFrames(_log, "again", frames: 1);
        // Runs inside MoveNext, before that call returns false. That late false belongs to the run
        // that has ended and must not finish the new one on the same handle.
        again.OnEnd = () => _runner.StartCoroutine(again.Begin(), handle);
        again.Repeats = 2;
        _runner.StartCoroutine(again.Begin(), handle);
        _host.Step(4);
        // Two repeats make three runs in all. The third finds Repeats at zero and does not
        // restart, so the handle ends as done.
        Assert.Equal(["again 1", "again end", "again 1", "again end", "again 1", "again end"], _log);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void A_handle_is_restarted_only_by_its_owner()
    {
        Coroutine handle = _runner.StartCoroutine(Waits("a", null!));
        Runner other = new GameObject("other").AddComponent<Runner>();
        Assert.Throws<ArgumentException>(() => other.StartCoroutine(Waits("b", null!), handle));
    }

    private sealed class Runner : Behaviour
    {
    }

    /// <summary>Logs each frame it runs, then its end; started again by its owner without a new object.</summary>
    private sealed class CountFrames(List<string> log, string name, int frames) : Routine
    {
        private int _frame;

        public Action? OnEnd { get; set; }
        public int Repeats { get; set; }

        public CountFrames Begin()
        {
            // Starting the same object again needs this reset; without it a finished counter would
            // log its end straight away.
            _frame = 0;
            return this;
        }

        public override bool MoveNext()
        {
            if (_frame < frames)
            {
                log.Add($"{name} {++_frame}");
                // A null Current waits one frame, so a count of 3 takes four calls: three that log
                // a number and one that logs the end.
                Current = null;
                return true;
            }
            log.Add($"{name} end");
            // The decrement happens even when the test fails, so Repeats stands at -1 after the
            // last run and has to be set again for further repeats.
            if (Repeats-- > 0)
            {
                OnEnd?.Invoke();
            }
            return false;
        }
    }
}
