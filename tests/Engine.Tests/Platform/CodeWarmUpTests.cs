using System.Reflection;
using System.Runtime;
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

    // No precompiled image holds a list of the game's own structs: before, its methods were compiled on the first call.
    [Fact]
    public void Compiling_a_method_ahead_compiles_the_generic_code_it_calls_too()
    {
        MethodInfo method = typeof(CodeWarmUpTests).GetMethod(nameof(SumPairs), BindingFlags.NonPublic | BindingFlags.Static)!;
        Assert.True(CodeWarmUp.Compile(method) > 5);

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        float sum = SumPairs(40);
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(780f + 40f, sum);
        Assert.Equal(0, compiled);
    }

    private readonly record struct Pair(int Index, float Weight);

    // Grows the list past its first capacity, so the growing code runs too.
    private static float SumPairs(int count)
    {
        var pairs = new List<Pair>();
        for (int i = 0; i < count; i++)
        {
            pairs.Add(new Pair(i, 1f));
        }
        float sum = 0f;
        foreach (Pair pair in pairs)
        {
            sum += pair.Index + pair.Weight;
        }
        return sum;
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
