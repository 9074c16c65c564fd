/*
 * Checks that code compiled ahead by CodeWarmUp needs no compiling at its first real call, and
 * that the warm-up starts once, after the first frame. Two tests find private helpers by
 * reflection, compile them ahead, then read the runtime's count of compiled methods before and
 * after calling them; the difference must be zero. The helpers must therefore not run before the
 * first reading.
 */
using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;
using Roadgun.Engine.Hosting;

namespace Roadgun.Engine.Tests.Platform;

public class CodeWarmUpTests
{
    [Fact]
    public async Task The_warm_up_compiles_the_engine_without_failing_on_generic_abstract_or_bodiless_methods()
    {
        // The time limit turns a warm-up that hangs into a failed test.
        int compiled = await CodeWarmUp.Start(typeof(GameWorld).Assembly, typeof(Jitter2.World).Assembly).WaitAsync(TimeSpan.FromSeconds(120));

        Assert.True(compiled > 1000, $"only {compiled} methods were compiled");
    }

    // No precompiled image holds a list of the game's own structs: before, its methods were compiled on the first call.
    [Fact]
    public void Compiling_a_method_ahead_compiles_the_generic_code_it_calls_too()
    {
        MethodInfo method = typeof(CodeWarmUpTests).GetMethod(nameof(SumPairs), BindingFlags.NonPublic | BindingFlags.Static)!;
        // A count above 5 shows that more than SumPairs itself was compiled, such as the list
        // methods it calls.
        Assert.True(CodeWarmUp.Compile(method) > 5);

        // Counts this thread only, so compiling done on other threads meanwhile does not disturb
        // the result.
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        float sum = SumPairs(40);
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        // The indices 0 to 39 add up to 39 * 40 / 2 = 780, and the 40 weights of 1 add 40.
        Assert.Equal(780f + 40f, sum);
        Assert.Equal(0, compiled);
    }

    /// <summary>
    /// Generic code over a struct is compiled for that struct alone, so List&lt;Pair&gt; cannot
    /// borrow code made for another type.
    /// </summary>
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

    // The chain from FarCaller reaches Deep at its last step, so Deep is compiled but not followed; the game's
    // NearCaller calls Deep directly, and what Deep calls must be compiled then, not left to the first call.
    [Fact]
    public void Generic_code_met_first_at_the_end_of_a_chain_is_followed_when_a_later_method_calls_it_directly()
    {
        MethodInfo far = typeof(CodeWarmUpTests).GetMethod(nameof(FarCaller), BindingFlags.NonPublic | BindingFlags.Static)!;
        MethodInfo near = typeof(CodeWarmUpTests).GetMethod(nameof(NearCaller), BindingFlags.NonPublic | BindingFlags.Static)!;
        // The order matters: the far chain must have reached Deep before NearCaller is taken up.
        CodeWarmUp.Compile(far, near);

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        int result = NearCaller();
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(7, result);
        Assert.Equal(0, compiled);
    }

    private readonly record struct Marker(int Value);

    private static int FarCaller() => Step1(new Marker(7));

    private static int NearCaller() => Deep(new Marker(7));

    /// <summary>
    /// Without inlining each step stays a method of its own; merged steps would shorten the chain
    /// and bring Deep nearer to FarCaller.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Step1<T>(T value) where T : struct => Step2(value);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Step2<T>(T value) where T : struct => Step3(value);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Step3<T>(T value) where T : struct => Step4(value);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Step4<T>(T value) where T : struct => Deep(value);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Deep<T>(T value) where T : struct => Leaf(value);

    /// <summary>
    /// Hands back the marker's value, so the 7 shows that the call went all the way down.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Leaf<T>(T value) where T : struct => value is Marker marker ? marker.Value : 0;

    [Fact]
    public void The_warm_up_waits_for_the_first_frame_to_be_out_and_starts_once()
    {
        using var host = new TestHost();
        int starts = 0;
        // A counter takes the place of the real warm-up, so a second start would show as 2.
        CodeWarmUp.StartAfterFirstFrame(host.World, () => starts++);

        host.Step();
        Assert.Equal(0, starts);
        host.Step(5);
        Assert.Equal(1, starts);
    }
}
