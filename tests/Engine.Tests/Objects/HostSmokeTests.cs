/*
 * Checks that ten host steps of 0.02 s advance the frame counter to 10 and the clock to 0.2 s.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Timing;

namespace Roadgun.Engine.Tests.Objects;

public class HostSmokeTests
{
    [Fact]
    public void Frames_advance_the_clocks()
    {
        using var host = new TestHost(frameTime: 0.02f);
        host.Step(10);
        Assert.Equal(10, Time.FrameCount);
        Assert.Equal(0.2f, Time.TimeSinceStart, 4);
    }
}
