/*
 * Keeps a list of entries sorted by start time and plays it by comparing the time last shown with
 * the time now asked for. The building methods go through EnsureEditable and grow Duration, so
 * they must run before the sequence starts. Render then moves children to their own local times
 * and fires the callbacks crossed on the way. JumpToLoopEdge and PrepareToEnter reset the last
 * shown time so that callbacks lying exactly on an edge are crossed again.
 */
namespace Roadgun.Engine.Tweening;

/// <summary>
/// A timeline of nested tweens and callbacks. Moving forward, entries are visited in order of start time (so a later
/// tween of the same value wins and a long frame still fires callbacks once, in order); moving backward, in reverse.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<Entry> _entries = [];
    /// <summary>
    /// Where Join places its tween. Append and Insert set it, while callbacks and appended
    /// intervals leave it alone. It excludes the appended tween's delay: a tween with delay 1
    /// appended at 2 starts at 3, but one joined to it starts at 2.
    /// </summary>
    private float _lastJoinStart;

    // Where the timeline was last shown; just outside the loop after a jump to an edge, so callbacks on the edge fire.
    private float _lastLocal = -1f;

    private struct Entry
    {
        public float Start;
        public TweenCore? Child;
        public Action? Callback;

        public readonly float End => Child == null ? Start : Start + Child.Span;
    }

    internal int EntryCount => _entries.Count;

    internal void Append(TweenCore child)
    {
        float start = Duration;
        Add(start, child, null);
        _lastJoinStart = start;
    }

    internal void Join(TweenCore child) => Add(_lastJoinStart, child, null);

    internal void Insert(float time, TweenCore child)
    {
        Add(time, child, null);
        _lastJoinStart = time;
    }

    internal void InsertCallback(float time, Action callback) => Add(time, null, callback);

    internal void AppendCallback(Action callback) => Add(Duration, null, callback);

    internal void AppendInterval(float interval)
    {
        // Just the duration grows; the gap shows because the next append starts at Duration.
        EnsureEditable();
        Duration += MathF.Max(0f, interval);
    }

    internal void PrependInterval(float interval)
    {
        EnsureEditable();
        float shift = MathF.Max(0f, interval);
        // Entry is a struct, so the list indexer would return a copy; the span edits the stored
        // entries. An equal shift for all keeps them sorted.
        Span<Entry> entries = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i].Start += shift;
        }
        _lastJoinStart += shift;
        Duration += shift;
    }

    private void EnsureEditable()
    {
        if (Started)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started playing.");
        }
    }

    private void Add(float time, TweenCore? child, Action? callback)
    {
        EnsureEditable();
        time = MathF.Max(0f, time);
        if (child != null)
        {
            // A nested tween's delay shifts it along the timeline.
            time += child.Delay;
            // The delay is now part of the entry's start, so leaving it on the child would count
            // it twice.
            child.Delay = 0f;
            child.DelayElapsed = 0f;
        }
        var entry = new Entry { Start = time, Child = child, Callback = callback };
        int index = _entries.Count;
        // Steps back past strictly later starts, so entries with equal starts keep the order they
        // were added in. With starts 0, 2, 2, a new 1 goes to index 1 and a new 2 goes last.
        while (index > 0 && _entries[index - 1].Start > time)
        {
            index--;
        }
        _entries.Insert(index, entry);
        Duration = MathF.Max(Duration, entry.End);
    }

    /// <summary>
    /// Nothing to capture here: Render starts each child when the timeline reaches it, after
    /// earlier entries have been applied.
    /// </summary>
    protected override void OnStartup()
    {
    }

    protected override void Render(float localTime, float progress, bool callbacks)
    {
        float from = _lastLocal;
        float to = localTime;
        _lastLocal = to;
        // A callback can kill this sequence or change its version, after which the loop must stop
        // touching the entries.
        int version = Version;
        if (to >= from)
        {
            for (int i = 0; i < _entries.Count; i++)
            {
                Entry entry = _entries[i];
                if (entry.Child is { } child)
                {
                    float local = to - entry.Start;
                    if (from < entry.Start && local >= 0f)
                    {
                        // The step crosses the child's start. PrepareToEnter must precede MoveTo
                        // so that a nested sequence fires its callbacks at time 0.
                        child.Startup();
                        child.PrepareToEnter();
                        child.MoveTo(local, callbacks);
                    }
                    else if (child.Started ? !(local <= 0f && child.IsAtStart) : local >= 0f)
                    {
                        // Also reached by finished children, whose local time is past their end. A
                        // started child still resting at its start is skipped, so it does not
                        // overwrite what other entries show.
                        child.Startup();
                        child.MoveTo(local, callbacks);
                    }
                }
                else if (callbacks && from < entry.Start && entry.Start <= to)
                {
                    // The range excludes from and includes to: going 0.9 to 1.1 fires a callback
                    // at 1, and the next step from 1.1 does not repeat it.
                    Engine.Invoke(entry.Callback);
                }
                if (Killed || Version != version)
                {
                    return;
                }
            }
            return;
        }
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry entry = _entries[i];
            if (entry.Child is { } child)
            {
                float local = to - entry.Start;
                // A child that never started has changed nothing, so there is nothing to rewind.
                if (child.Started && !(local <= 0f && child.IsAtStart))
                {
                    child.MoveTo(local, callbacks);
                }
            }
            else if (callbacks && to <= entry.Start && entry.Start < from)
            {
                Engine.Invoke(entry.Callback);
            }
            if (Killed || Version != version)
            {
                return;
            }
        }
    }

    protected override void JumpToLoopEdge(bool toStart)
    {
        if (toStart)
        {
            // Starting beyond the end forces the backward pass, even when Duration is 0.
            _lastLocal = Duration + 1f;
            Render(0f, 0f, callbacks: false);
            _lastLocal = -1f;
        }
        else
        {
            _lastLocal = -1f;
            Render(Duration, 1f, callbacks: false);
            // One past the end, so playing backward from here fires a callback placed exactly at
            // Duration.
            _lastLocal = Duration + 1f;
        }
    }

    internal override void PrepareToEnter()
    {
        // A rewind may have left the last shown time at 0, and from < 0 would then fail for a
        // callback at 0.
        if (IsAtStart)
        {
            _lastLocal = -1f;
        }
    }

    internal TweenCore? ChildAt(int index) => _entries[index].Child;

    internal override void Reset()
    {
        base.Reset();
        _entries.Clear();
        _lastJoinStart = 0f;
        _lastLocal = -1f;
    }
}
