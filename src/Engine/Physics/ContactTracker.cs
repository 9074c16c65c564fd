/*
 * Between dispatches, the begin and end callbacks tie solver arbiters to collider pairs, and
 * RecordTriggerOverlap gathers the step's trigger overlaps. Dispatch then compares that state with
 * what was last reported and calls the handlers on both sides, collisions first and triggers
 * after. ColliderLeaving may run at any time, even from inside a handler, and parks owed exits for
 * the next Dispatch. The scratch lists are shared by these methods, so a handler must not call
 * Dispatch itself.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Physics;

/// <summary>
/// Turns the solver's contact pairs and the trigger overlaps of a step into enter/stay/exit calls. Pairs are kept
/// per collider pair (a box on a triangle road touches many triangles but is one contact). Callbacks run after
/// the step over copies of the pair lists, so handlers may destroy, disable or move anything; a collider that
/// leaves gets its exits delivered to the other side at the next dispatch.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld _physics;
    /// <summary>
    /// Finds the pair again when an arbiter ends, by object identity and without looking up its
    /// colliders.
    /// </summary>
    private readonly Dictionary<Arbiter, ContactPair> _byArbiter = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, ContactPair> _pairs = [];
    private readonly List<ContactPair> _dispatch = [];
    /// <summary>
    /// Pairs whose enter was reported and whose collider has since left the world; they still owe
    /// an exit.
    /// </summary>
    private readonly List<ContactPair> _leftPairs = [];
    private readonly List<ContactPair> _leaving = [];
    private readonly List<TriggerPair> _triggerDispatch = [];
    /// <summary>
    /// Overlaps recorded since the last dispatch. DispatchTriggers swaps this set with the one
    /// below, so both are reused from step to step.
    /// </summary>
    private HashSet<TriggerPair> _triggersNow = [];
    private HashSet<TriggerPair> _triggersBefore = [];
    private readonly List<TriggerPair> _triggerScratch = [];
    private readonly List<TriggerPair> _leftTriggers = [];
    private readonly List<Component> _targets = [];
    private readonly List<ContactPoint> _points = [];
    // Pairs come and go all the time (a bullet's hit box, a car brushing another): ended ones are reused, once their
    // exit has been dispatched.
    private readonly Stack<ContactPair> _sparePairs = new();
    /// <summary>
    /// Finished pairs wait here until the end of DispatchCollisions, because the copied list being
    /// walked may still hold them. Clearing one earlier would wipe its Removed flag and its
    /// colliders in the middle of the loop.
    /// </summary>
    private readonly List<ContactPair> _endedPairs = [];

    public ContactTracker(PhysicsWorld physics) => _physics = physics;

    /// <summary>
    /// The set folds repeats together, so an overlap recorded several times in a step is still
    /// reported once.
    /// </summary>
    public void RecordTriggerOverlap(Collider trigger, Collider other) => _triggersNow.Add(new TriggerPair(trigger, other));

    public void OnBeginCollide(Arbiter arbiter)
    {
        if (_byArbiter.ContainsKey(arbiter))
        {
            return; // raised on both bodies
        }
        ref ContactData data = ref arbiter.Handle.Data;
        // An arbiter whose keys do not both lead to a collider is never stored, so its end is
        // ignored as well.
        if (!_physics.TryGetColliderById(data.Key.Key1, out Collider first) || !_physics.TryGetColliderById(data.Key.Key2, out Collider second))
        {
            return;
        }
        // A new pair's First is the collider on the arbiter's Body1. A later arbiter of the same
        // pair does not change that order, so ReadPoints compares bodies instead of relying on it.
        if (first.Body != arbiter.Body1)
        {
            (first, second) = (second, first);
        }
        long key = PairKey(first, second);
        if (!_pairs.TryGetValue(key, out ContactPair? pair))
        {
            // Spares were cleared before they were pushed, so only the two colliders need setting.
            pair = _sparePairs.TryPop(out ContactPair? spare) ? spare : new ContactPair();
            pair.First = first;
            pair.Second = second;
            _pairs.Add(key, pair);
        }
        pair.Arbiters.Add(arbiter);
        _byArbiter.Add(arbiter, pair);
    }

    public void OnEndCollide(Arbiter arbiter)
    {
        // Finds nothing when the arbiter was never stored, has already ended, or was dropped by
        // ColliderLeaving.
        if (!_byArbiter.Remove(arbiter, out ContactPair? pair))
        {
            return;
        }
        // If the arbiter had no touching contacts the snapshot stays empty, and HasPoints then
        // reports no collision for a mere near miss.
        if (!pair.Entered)
        {
            // Touched and parted within one step: keep the points so the enter still reports them.
            pair.Snapshot ??= [];
            ReadPoints(arbiter, pair.First, pair.Second, pair.Snapshot);
        }
        // A pair left without arbiters stays in _pairs until the next dispatch. If the two
        // colliders meet again before then, the pair carries on with a stay instead of an exit and
        // a new enter.
        pair.Arbiters.Remove(arbiter);
    }

    /// <summary>A collider leaves the world: its pairs end now, and the other sides hear about it at the next dispatch.</summary>
    public void ColliderLeaving(Collider collider)
    {
        // Matches are collected first so that _pairs is not changed while it is being enumerated.
        _leaving.Clear();
        foreach (ContactPair pair in _pairs.Values)
        {
            if (pair.First == collider || pair.Second == collider)
            {
                _leaving.Add(pair);
            }
        }
        foreach (ContactPair pair in _leaving)
        {
            _pairs.Remove(PairKey(pair.First, pair.Second));
            foreach (Arbiter arbiter in pair.Arbiters)
            {
                // Without this, a late OnEndCollide would still find a pair that may by then be
                // serving two other colliders.
                _byArbiter.Remove(arbiter);
            }
            pair.Arbiters.Clear();
            // A dispatch in progress walks a copy of the pairs, and this flag is how it knows to
            // skip this one. Only a pair that has entered owes an exit; the others go straight to
            // be recycled.
            pair.Removed = true;
            (pair.Entered ? _leftPairs : _endedPairs).Add(pair);
        }
        _leaving.Clear();
        // Overlaps from the last dispatched set queue an exit, while those only in the newer set
        // are dropped without a call.
        RemoveTriggers(_triggersBefore, collider, _leftTriggers);
        RemoveTriggers(_triggersNow, collider, null);
    }

    private void RemoveTriggers(HashSet<TriggerPair> set, Collider collider, List<TriggerPair>? exits)
    {
        _triggerScratch.Clear();
        foreach (TriggerPair pair in set)
        {
            if (pair.Trigger == collider || pair.Other == collider)
            {
                _triggerScratch.Add(pair);
            }
        }
        foreach (TriggerPair pair in _triggerScratch)
        {
            set.Remove(pair);
            exits?.Add(pair);
        }
        _triggerScratch.Clear();
    }

    public void Dispatch()
    {
        DispatchCollisions();
        DispatchTriggers();
    }

    private void DispatchCollisions()
    {
        _dispatch.Clear();
        // The list is copied and emptied before any handler runs, so a collider removed by an exit
        // handler queues its own exits for the next dispatch.
        _dispatch.AddRange(_leftPairs);
        _leftPairs.Clear();
        foreach (ContactPair pair in _dispatch)
        {
            SendBoth(pair, ContactEvent.Exit);
            _endedPairs.Add(pair);
        }
        _dispatch.Clear();
        _dispatch.AddRange(_pairs.Values);
        foreach (ContactPair pair in _dispatch)
        {
            // A handler called earlier in this loop made one of the colliders leave;
            // ColliderLeaving has already queued what is owed.
            if (pair.Removed)
            {
                continue;
            }
            if (!pair.Entered)
            {
                // The solver keeps a pair from when the two come near; it is a collision once they touch.
                if (HasPoints(pair))
                {
                    // Set before the calls: if an enter handler removes a collider,
                    // ColliderLeaving must see the pair as entered or its exit would be lost.
                    pair.Entered = true;
                    SendBoth(pair, ContactEvent.Enter);
                    pair.Snapshot = null;
                }
            }
            else if (pair.Arbiters.Count > 0)
            {
                SendBoth(pair, ContactEvent.Stay);
            }
            // A touch that began and ended between dispatches gets its enter above and its exit
            // here, in the same pass. Removed is tested again because the handlers just called may
            // have ended the pair; adding it twice would put it on the spare stack twice and let
            // two contacts share it.
            if (pair.Arbiters.Count == 0 && !pair.Removed)
            {
                pair.Removed = true;
                // Taken out of _pairs before the exit is sent, so a handler that removes a
                // collider cannot queue a second exit for it.
                _pairs.Remove(PairKey(pair.First, pair.Second));
                if (pair.Entered)
                {
                    SendBoth(pair, ContactEvent.Exit);
                }
                _endedPairs.Add(pair);
            }
        }
        _dispatch.Clear();
        foreach (ContactPair pair in _endedPairs)
        {
            pair.Clear();
            _sparePairs.Push(pair);
        }
        _endedPairs.Clear();
    }

    private void DispatchTriggers()
    {
        _triggerDispatch.Clear();
        _triggerDispatch.AddRange(_leftTriggers);
        _leftTriggers.Clear();
        foreach (TriggerPair pair in _triggerDispatch)
        {
            SendTrigger(pair, ContactEvent.Exit);
        }
        _triggerDispatch.Clear();
        _triggerScratch.Clear();

        foreach (TriggerPair pair in _triggersBefore)
        {
            if (!_triggersNow.Contains(pair))
            {
                _triggerScratch.Add(pair);
            }
        }
        // Ended overlaps sit in front of the current ones. With {A, B} before and {B, C} now the
        // list is A, B, C and exits is 1: A gets an exit, B a stay and C an enter.
        int exits = _triggerScratch.Count;
        foreach (TriggerPair pair in _triggersNow)
        {
            _triggerScratch.Add(pair);
        }
        // The old set is kept at hand after the swap, since telling a stay from an enter needs it.
        HashSet<TriggerPair> before = _triggersBefore;
        (_triggersBefore, _triggersNow) = (_triggersNow, _triggersBefore);
        _triggerDispatch.Clear();
        _triggerDispatch.AddRange(_triggerScratch);
        _triggerScratch.Clear();
        for (int i = 0; i < _triggerDispatch.Count; i++)
        {
            TriggerPair pair = _triggerDispatch[i];
            // Exits are sent whether or not the colliders are still in the world; an enter or stay
            // needs both of them there.
            if (i < exits)
            {
                SendTrigger(pair, ContactEvent.Exit);
            }
            else if (pair.Trigger.World != null && pair.Other.World != null)
            {
                SendTrigger(pair, before.Contains(pair) ? ContactEvent.Stay : ContactEvent.Enter);
            }
        }
        // This set is now _triggersNow and must be empty before the next step records into it.
        before.Clear();
        _triggerDispatch.Clear();
    }

    private void SendTrigger(TriggerPair pair, ContactEvent kind)
    {
        SendTrigger(pair.Trigger, pair.Other, kind);
        SendTrigger(pair.Other, pair.Trigger, kind);
    }

    private void SendTrigger(Collider self, Collider other, ContactEvent kind)
    {
        CollectTargets(self);
        foreach (Component target in _targets)
        {
            // Checked just before each call, because an earlier handler in the list may have
            // disabled or destroyed this one.
            if (!target.IsActiveAndEnabled || target.IsDestroyed)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case ContactEvent.Enter when target is ITriggerEnterHandler enter: enter.OnTriggerEnter(other); break;
                    case ContactEvent.Stay when target is ITriggerStayHandler stay: stay.OnTriggerStay(other); break;
                    case ContactEvent.Exit when target is ITriggerExitHandler exit: exit.OnTriggerExit(other); break;
                }
            }
            catch (Exception exception)
            {
                // One failing handler is reported and the rest still get their calls.
                _physics.ReportException(exception, target);
            }
        }
        _targets.Clear();
    }

    private void SendBoth(ContactPair pair, ContactEvent kind)
    {
        Send(pair, pair.First, pair.Second, kind);
        Send(pair, pair.Second, pair.First, kind);
    }

    private void Send(ContactPair pair, Collider self, Collider other, ContactEvent kind)
    {
        CollectTargets(self);
        // Built for the first handler that wants it and shared by the others on this side, so a
        // contact nobody listens to costs no allocation.
        Collision? collision = null;
        foreach (Component target in _targets)
        {
            bool wants = kind switch
            {
                ContactEvent.Enter => target is ICollisionEnterHandler,
                ContactEvent.Stay => target is ICollisionStayHandler,
                _ => target is ICollisionExitHandler,
            };
            if (!wants || !target.IsActiveAndEnabled || target.IsDestroyed)
            {
                continue;
            }
            collision ??= Describe(pair, self, other, kind);
            try
            {
                // A component may implement several of these interfaces; the guards on kind make
                // the switch pass over those that do not fit the event.
                switch (target)
                {
                    case ICollisionEnterHandler enter when kind == ContactEvent.Enter: enter.OnCollisionEnter(collision); break;
                    case ICollisionStayHandler stay when kind == ContactEvent.Stay: stay.OnCollisionStay(collision); break;
                    case ICollisionExitHandler exit when kind == ContactEvent.Exit: exit.OnCollisionExit(collision); break;
                }
            }
            catch (Exception exception)
            {
                _physics.ReportException(exception, target);
            }
        }
        _targets.Clear();
    }

    /// <summary>The handlers on the collider's object and, when different, on its body's object.</summary>
    private void CollectTargets(Collider collider)
    {
        _targets.Clear();
        // A destroyed collider has no targets, yet the other side still hears of the exit through
        // its own Send.
        if (collider.IsDestroyed)
        {
            return;
        }
        _targets.AddRange(collider.GameObject.ComponentList);
        Rigidbody? owner = collider.Owner;
        // Comparing the objects keeps a component from being called twice when collider and body
        // share one.
        if (owner != null && !owner.IsDestroyed && owner.GameObject != collider.GameObject)
        {
            _targets.AddRange(owner.GameObject.ComponentList);
        }
    }

    private Collision Describe(ContactPair pair, Collider self, Collider other, ContactEvent kind)
    {
        _points.Clear();
        Vector3 impulse = Vector3.Zero;
        // An exit carries no contact points and a zero impulse.
        if (kind != ContactEvent.Exit)
        {
            foreach (Arbiter arbiter in pair.Arbiters)
            {
                impulse += ReadPoints(arbiter, self, other, _points);
            }
            // The touch is already over, so the points saved by OnEndCollide stand in. They were
            // stored as First sees them, so for Second the normal is negated and the colliders are
            // exchanged. The impulse was not saved and stays zero.
            if (_points.Count == 0 && pair.Snapshot != null)
            {
                foreach (ContactPoint point in pair.Snapshot)
                {
                    bool flip = point.ThisCollider != self;
                    _points.Add(flip ? new ContactPoint(point.Point, -point.Normal, point.Separation, self, other) : point);
                }
            }
        }
        Vector3 relative = Vector3.Zero;
        if (_points.Count > 0)
        {
            Vector3 at = Vector3.Zero;
            foreach (ContactPoint point in _points)
            {
                at += point.Point;
            }
            // Velocities are compared at the mean of the points: contacts at x = 1 and x = 3 are
            // measured at x = 2.
            at /= _points.Count;
            relative = PointVelocity(other.Owner, at) - PointVelocity(self.Owner, at);
        }
        else
        {
            // With no point to measure at, spin is left out and only the linear velocities are
            // compared.
            relative = PointVelocity(other.Owner, null) - PointVelocity(self.Owner, null);
        }
        // The points are copied out because _points is refilled for the next description, while a
        // handler may keep its Collision.
        return new Collision(other, [.. _points], relative, impulse);
    }

    // The low four bits are the contacts still intact after the step, the next four those the solver pushed on during
    // it. A body sliding fast breaks its contacts every step (they moved too far sideways) though it never left the
    // surface: it is touching whenever either says so.
    private static uint SolvedContacts(uint usageMask) => (usageMask | (usageMask >> 4)) & ContactData.MaskContactAll;

    private static bool HasPoints(ContactPair pair)
    {
        // A saved touch counts even though its arbiter is gone; otherwise a contact shorter than a
        // step would never be reported.
        if (pair.Snapshot is { Count: > 0 })
        {
            return true;
        }
        foreach (Arbiter arbiter in pair.Arbiters)
        {
            if (SolvedContacts(arbiter.Handle.Data.UsageMask) != 0)
            {
                return true;
            }
        }
        return false;
    }

    private static Vector3 PointVelocity(Rigidbody? body, Vector3? point)
    {
        // A static collider, or one whose body is not in the simulation, counts as standing still.
        if (body?.Body == null)
        {
            return Vector3.Zero;
        }
        if (point is not Vector3 at)
        {
            return body.PreStepVelocity;
        }
        // Spin adds the cross product of angular velocity and the offset from the body's position:
        // turning at (0, 2, 0), a point at offset (1, 0, 0) gains (0, 0, -2).
        return body.PreStepVelocity + Vector3.Cross(body.PreStepAngularVelocity, at - body.Body.Position.ToNumerics());
    }

    /// <summary>Adds the arbiter's points as <paramref name="self"/> sees them; returns the impulse that pushed <paramref name="self"/>.</summary>
    private static Vector3 ReadPoints(Arbiter arbiter, Collider self, Collider other, List<ContactPoint> into)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        // The solver's normal points from body 1 toward body 2 (its impulse pushes body 2 along it).
        float sign = self.Body == arbiter.Body1 ? -1f : 1f;
        // RelativePosition1 is an offset from body 1, so body 1 is the origin whichever side is
        // asking.
        Vector3 origin = arbiter.Body1.Position.ToNumerics();
        Vector3 impulse = Vector3.Zero;
        // A usage mask of 0010 0001 gives 0011: contact 0 is still intact, contact 1 was pushed on
        // during the step, and both are read.
        uint mask = SolvedContacts(data.UsageMask);
        for (int i = 0; i < 4; i++)
        {
            if ((mask & (1u << i)) == 0)
            {
                continue;
            }
            ref ContactData.Contact contact = ref ContactAt(ref data, i);
            Vector3 normal = contact.Normal.ToNumerics() * sign;
            Vector3 point = origin + contact.RelativePosition1.ToNumerics();
            into.Add(new ContactPoint(point, normal, 0f, self, other));
            // The normal already carries the sign, so the sum points the way this side was pushed.
            impulse += normal * contact.Impulse;
        }
        return impulse;
    }

    /// <summary>
    /// Returns a reference into the arbiter's own data, so no contact is copied. Index 3 falls to
    /// the default case, and callers must stay within 0 to 3.
    /// </summary>
    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    /// <summary>One key per unordered collider pair.</summary>
    internal static long PairKey(Collider a, Collider b)
    {
        // Sorting the ids makes both orders give the same key: 7 and 3 become 3 in the upper half
        // and 7 in the lower, or 12884901895.
        int low = Math.Min(a.Id, b.Id);
        int high = Math.Max(a.Id, b.Id);
        return ((long)low << 32) | (uint)high;
    }

    private enum ContactEvent
    {
        Enter,
        Stay,
        Exit,
    }

    private sealed class ContactPair
    {
        /// <summary>
        /// Both colliders are null only while the pair is unused; OnBeginCollide sets them before
        /// the pair goes into _pairs.
        /// </summary>
        public Collider First { get; set; } = null!;
        public Collider Second { get; set; } = null!;
        public List<Arbiter> Arbiters { get; } = new(1);
        /// <summary>
        /// Points of arbiters that ended before the enter was sent, as First sees them; null once
        /// the enter has gone out.
        /// </summary>
        public List<ContactPoint>? Snapshot { get; set; }
        public bool Entered { get; set; }
        /// <summary>
        /// True once the pair is out of _pairs, though a list being dispatched may still hold it.
        /// </summary>
        public bool Removed { get; set; }

        /// <summary>
        /// Must reset all state, since a reused pair with Entered left on would skip its enter. It
        /// also lets go of the colliders.
        /// </summary>
        public void Clear()
        {
            First = null!;
            Second = null!;
            Arbiters.Clear();
            Snapshot = null;
            Entered = false;
            Removed = false;
        }
    }

    /// <summary>
    /// Order matters here, unlike in PairKey: (A, B) and (B, A) are two different overlaps.
    /// </summary>
    private readonly record struct TriggerPair(Collider Trigger, Collider Other);
}
