using Roadgun.Engine.Hosting;

namespace Roadgun.Engine.Tests.Platform;

public class CodeWarmUpTests
{
    [Fact]
    public async Task The_warm_up_compiles_the_engine_without_failing_on_generic_abstract_or_bodiless_methods()
    {
        int compiled = await CodeWarmUp.Start(typeof(GameWorld).Assembly, typeof(Jitter2.World).Assembly).WaitAsync(TimeSpan.FromSeconds(120));

        Assert.True(compiled > 1000, $"only {compiled} methods were compiled");
    }

    [Fact]
    public void The_warm_up_waits_for_the_first_frame_to_be_out_and_starts_once()
    {
        using var host = new TestHost();
        int starts = 0;
        CodeWarmUp.StartAfterFirstFrame(host.World, () => starts++);

        host.Step();
        Assert.Equal(0, starts);
        host.Step(5);
        Assert.Equal(1, starts);
    }
}
