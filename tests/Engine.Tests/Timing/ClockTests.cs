using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;

namespace Roadgun.Engine.Tests.Timing;

public class ClockTests
{
    [Theory]
    [InlineData(0.02f, 1f, 10, 10)]      // one fixed step per frame
    [InlineData(1f / 60f, 1f, 60, 50)]   // 60 frames of a second make 50 steps of 0.02
    [InlineData(0.05f, 1f, 10, 25)]      // two or three per frame, no drift
    [InlineData(0.1f, 1f, 4, 20)]        // five per frame at the clamp of real time
    [InlineData(0.5f, 1f, 4, 20)]        // a stall is clamped to 0.1 s: still five
    [InlineData(0.1f, 2f, 4, 20)]        // 0.2 s of game time per frame owes ten steps: capped at five, the rest dropped
    [InlineData(0.02f, 0f, 10, 0)]       // paused: none
    public void Fixed_steps_follow_game_time_with_capped_catch_up(float frameTime, float timeScale, int frames, int expectedSteps)
    {
        using var host = new TestHost(frameTime: frameTime);
        var counter = new GameObject("counter").AddComponent<FixedCounter>();
        Time.TimeScale = timeScale;
        host.Step(frames);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void Time_scale_scales_game_time_but_not_real_time()
    {
        using var host = new TestHost(frameTime: 0.05f);
        Time.TimeScale = 0.5f;
        host.Step(4);
        Assert.Equal(0.1f, Time.TimeSinceStart, 4);
        Assert.Equal(0.2f, Time.UnscaledTime, 4);
        Assert.Equal(0.025f, Time.DeltaTime, 4);
        Assert.Equal(0.05f, Time.UnscaledDeltaTime, 4);

        Time.TimeScale = -3f;
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Delta_time_inside_a_fixed_step_is_the_fixed_step()
    {
        using var host = new TestHost(frameTime: 0.05f);
        var counter = new GameObject("counter").AddComponent<FixedCounter>();
        host.Step();
        Assert.Equal(0.02f, counter.LastDelta);
        Assert.Equal(0.05f, Time.DeltaTime, 4);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps { get; private set; }
        public float LastDelta { get; private set; }

        protected override void FixedUpdate()
        {
            Steps++;
            LastDelta = Time.DeltaTime;
        }
    }
}
