/*
 * Tests the animator by building small controllers in code and stepping a TestHost with a known
 * frame time, so clip times can be worked out from the number of steps. The tests cover triggers,
 * events, held poses, crossfades, integer conditions and exit times, and the second class checks
 * the choice between game time and real time. Most asserts read the transform of the animated
 * object, the rest the animator's state or the events it raised. Each test sets up its own host
 * and objects.
 */
using System.Numerics;
using Roadgun.Engine.Animation;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Sits on the same object as the animator and keeps the events in the order they arrive. It is
    /// not the animated object called Lid, which is a child.
    /// </summary>
    private sealed class Lid : Component, IAnimationEventReceiver
    {
        public List<(string Name, float Time)> Heard { get; } = [];

        public void OnAnimationEvent(string name) => Heard.Add((name, Roadgun.Engine.Timing.Time.TimeSinceStart));
    }

    /// <summary>
    /// Builds a chest whose child is found by the curves through its name. Idle is the first state
    /// added, and the tests expect to start in it. The name Open serves as clip, state and trigger
    /// at once, and the transition has no duration, so the pose switches without a blend.
    /// </summary>
    private static (Animator Animator, Transform Lid, Lid Receiver) MakeChest(TestHost host)
    {
        GameObject chest = host.CreateObject("Chest");
        var lid = host.CreateObject("Lid");
        lid.Transform.SetParent(chest.Transform, worldPositionStays: false);
        // Keys the same position at both ends, so the lid rests at zero until the trigger.
        var idle = new AnimationClip("Idle", 1f, loop: true)
            .SetCurve("Lid", AnimatedProperty.LocalPosition, (0f, Vector3.Zero), (1f, Vector3.Zero));
        var open = new AnimationClip("Open", 1f)
            .SetCurve("Lid", AnimatedProperty.LocalPosition, (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0)))
            .SetCurve("Lid", AnimatedProperty.LocalRotation, (0f, Vector3.Zero), (1f, new Vector3(-90, 0, 0)))
            .AddEvent(0.71f, "Poof")
            .AddEvent(0.9f, "Opened");
        var controller = new AnimatorController()
            .AddState("Idle", idle)
            .AddState("Open", open)
            .AddTrigger("Open", "Open", duration: 0f, from: "Idle");
        Animator animator = chest.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, lid.Transform, chest.AddComponent<Lid>());
    }

    [Fact]
    public void A_trigger_starts_the_clip_which_keys_the_named_child_and_raises_its_events_on_time()
    {
        using var host = new TestHost(frameTime: 0.05f);
        (Animator animator, Transform lid, Lid receiver) = MakeChest(host);
        host.Step(3);
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("Open");
        host.Step(10);
        Assert.True(animator.IsInState("Open"));
        // Ten steps of 0.05 s put the clip at 0.5 s, halfway from 0 to 2. This holds only if the
        // step that takes the trigger also advances the new clip by a full frame.
        Assert.Equal(1f, lid.LocalPosition.Y, 2);
        // Brings the clip to 1.5 s, past its end at 1 s. It does not loop, so the lid must hold
        // the last key.
        host.RunFor(1f);

        Assert.Equal(2f, lid.LocalPosition.Y, 3);
        Assert.True(Rotations.Angle(lid.LocalRotation, Rotations.Euler(-90f, 0f, 0f)) < 0.5f);
        // Comparing the whole list also proves that neither event is raised again while the clip
        // holds its end.
        Assert.Equal(["Poof", "Opened"], receiver.Heard.Select(h => h.Name));
        Assert.False(animator.GetBool("Open"), "a used trigger is consumed");
    }

    [Fact]
    public void A_held_pose_writes_its_bone_once_puts_it_back_when_moved_and_finds_a_rebuilt_bone()
    {
        using var host = new TestHost(frameTime: 0.05f);
        GameObject body = host.CreateObject("Body");
        GameObject arm = host.CreateObject("Arm");
        arm.Transform.SetParent(body.Transform, worldPositionStays: false);
        // A single key per curve makes the pose constant for the whole loop.
        var held = new AnimationClip("Held", 1f, loop: true)
            .SetCurve("Arm", AnimatedProperty.LocalRotation, (0f, new Vector3(-35f, 0f, 8f)))
            .SetCurve("Arm", AnimatedProperty.LocalPosition, (0f, new Vector3(0.3f, 0.7f, 0f)));
        Animator animator = body.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState("Held", held);
        Quaternion pose = Rotations.Euler(-35f, 0f, 8f);

        host.Step(2);
        // Read after the pose has been written once, so any later write to the arm would show as a
        // new version.
        int version = arm.Transform.Version;
        host.Step(5);
        Assert.True(Rotations.Angle(arm.Transform.LocalRotation, pose) < 0.01f);
        Assert.Equal(version, arm.Transform.Version); // a held pose does not look like a move

        // A write from outside the animator: the next step has to notice it and restore the pose,
        // although the clip's own value has not changed.
        arm.Transform.LocalRotation = Quaternion.Identity;
        host.Step();
        Assert.True(Rotations.Angle(arm.Transform.LocalRotation, pose) < 0.01f);

        GameObject.Destroy(arm);
        // Gives the animator a frame without its bone before a new object takes the same name, so
        // it cannot keep using the destroyed one.
        host.Step();
        GameObject rebuilt = host.CreateObject("Arm");
        rebuilt.Transform.SetParent(body.Transform, worldPositionStays: false);
        host.Step();
        Assert.True(Rotations.Angle(rebuilt.Transform.LocalRotation, pose) < 0.01f);
        // Exact equality works because the key's value is expected to arrive unblended.
        Assert.Equal(new Vector3(0.3f, 0.7f, 0f), rebuilt.Transform.LocalPosition);
    }

    [Fact]
    public void A_crossfade_blends_the_old_pose_into_the_new_one()
    {
        using var host = new TestHost(frameTime: 0.1f);
        GameObject obj = host.CreateObject("Thing");
        var low = new AnimationClip("Low", 1f, loop: true).SetCurve("", AnimatedProperty.LocalScale, (0f, Vector3.One));
        var high = new AnimationClip("High", 1f, loop: true).SetCurve("", AnimatedProperty.LocalScale, (0f, new Vector3(3f)));
        Animator animator = obj.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState("Low", low).AddState("High", high);
        host.Step();

        animator.CrossFade("High", 0.4f);
        // Covers 0.2 s of the 0.4 s fade, so the scale should be near 1 + 2 * 0.5 = 2. The range
        // below leaves one frame either way: a quarter of the fade gives 1.5, three quarters 2.5.
        host.Step(2);
        Assert.True(animator.IsInTransition);
        Assert.InRange(obj.Transform.LocalScale.X, 1.5f, 2.5f);
        // Five steps make 0.5 s, past the end of the fade, so only the new pose may remain.
        host.Step(3);
        Assert.False(animator.IsInTransition);
        Assert.Equal(3f, obj.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(5, ConditionMode.Greater, 3f, true)]
    [InlineData(2, ConditionMode.Greater, 3f, false)]
    [InlineData(0, ConditionMode.Less, 1f, true)]
    [InlineData(2, ConditionMode.Equals, 2f, true)]
    [InlineData(2, ConditionMode.NotEqual, 2f, false)]
    public void Int_conditions_decide_transitions(int gear, ConditionMode mode, float threshold, bool moves)
    {
        using var host = new TestHost();
        Animator animator = host.CreateObject("Thing").AddComponent<Animator>();
        // The states have no clips and the transition has neither duration nor exit time, so the
        // condition alone decides.
        animator.Controller = new AnimatorController()
            .AddParameter("Gear", AnimatorParameterType.Int)
            .AddState("A", null)
            .AddState("B", null)
            .AddTransition("A", "B", 0f, null, new AnimatorCondition("Gear", mode, threshold));
        animator.SetInteger("Gear", gear);
        host.Step(2);
        Assert.Equal(moves ? "B" : "A", animator.CurrentStateName);
    }

    [Fact]
    public void A_looping_clip_raises_its_event_once_per_loop_and_exit_time_waits_for_the_clip()
    {
        using var host = new TestHost(frameTime: 0.1f);
        GameObject obj = host.CreateObject("Walker");
        var step = new AnimationClip("Walk", 0.5f, loop: true).AddEvent(0.25f, "Step");
        var stand = new AnimationClip("Stand", 1f);
        Animator animator = obj.AddComponent<Animator>();
        // The exit time counts clip lengths, not seconds: 3 lengths of 0.5 s hold the transition
        // back until 1.5 s.
        animator.Controller = new AnimatorController()
            .AddParameter("Stop", AnimatorParameterType.Bool)
            .AddState("Walk", step)
            .AddState("Stand", stand)
            .AddTransition("Walk", "Stand", 0f, exitTime: 3f, new AnimatorCondition("Stop", ConditionMode.If));
        var steps = 0;
        animator.EventRaised += name => steps += name == "Step" ? 1 : 0;
        // Set before the first step, so the condition is met all along and only the exit time
        // delays the change.
        animator.SetBool("Stop", true);
        host.Step(10);

        // Ten steps of 0.1 s are two loops, with the event due at 0.25 s and 0.75 s.
        Assert.Equal(2, steps);
        Assert.Equal("Walk", animator.CurrentStateName);
        // Reaches 1.6 s, just past the exit time.
        host.Step(6);
        Assert.Equal("Stand", animator.CurrentStateName);
    }
}

/// <summary>
/// Runs the same scene on game time and on real time with the time scale at zero. The flag should
/// decide whether the lid and the sparks go on or stand still.
/// </summary>
public class UnscaledAnimatorTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interface_animator_and_its_effects_keep_moving_while_game_time_stands_still(bool unscaled)
    {
        using var host = new TestHost(frameTime: 0.05f);
        GameObject chest = host.CreateObject("Chest");
        GameObject lid = host.CreateObject("Lid");
        lid.Transform.SetParent(chest.Transform, worldPositionStays: false);
        var controller = new AnimatorController().AddState("Open", new AnimationClip("Open", 1f)
            .SetCurve("Lid", AnimatedProperty.LocalPosition, (0f, Vector3.Zero), (1f, Vector3.UnitY)));
        controller.DefaultState = "Open";
        Animator animator = chest.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UnscaledTime = unscaled;
        Engine.Rendering.ParticleSystem sparks = chest.AddComponent<Engine.Rendering.ParticleSystem>();
        sparks.UseUnscaledTime = unscaled;
        sparks.Duration = 0.5f;
        host.Step();
        // The first step runs at normal speed and may already have moved the lid, so the frozen
        // case is compared with this height and not with zero.
        float start = lid.Transform.LocalPosition.Y;

        Roadgun.Engine.Timing.Time.TimeScale = 0f;
        // Longer than both the 1 s clip and the 0.5 s of sparks, so on real time both have
        // finished.
        host.RunFor(2f);

        Assert.Equal(unscaled ? 1f : start, lid.Transform.LocalPosition.Y, 3);
        Assert.Equal(!unscaled, sparks.IsPlaying); // half a second of sparks has run out on real time only
    }
}
