using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Tests.Mathematics;

public class AnimationCurveTests
{
    // Two keys (0,0 out 0) and (2,4 in 3): Hermite with span 2 at t=0.5 (x=1):
    // h01 = 0.5, h11 = -0.125 → 0.5·4 + (-0.125)·2·3 = 1.25.
    private static readonly AnimationCurve Sample = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(2f, 4f, 3f, 0f));

    [Theory]
    [InlineData(-1f, 0f)]   // clamped before the first key
    [InlineData(0f, 0f)]
    [InlineData(1f, 1.25f)]
    [InlineData(2f, 4f)]
    [InlineData(5f, 4f)]    // clamped after the last key
    public void Evaluates_hermite_segments_and_clamps_outside(float time, float expected) =>
        Assert.Equal(expected, Sample.Evaluate(time), 4);

    [Fact]
    public void Linear_curve_is_a_straight_line_and_ease_in_out_is_symmetric()
    {
        AnimationCurve linear = AnimationCurve.Linear(0f, 1f, 1f, 3f);
        Assert.Equal(1.5f, linear.Evaluate(0.25f), 4);
        AnimationCurve ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 4); // 3t²-2t³
    }

    [Fact]
    public void Infinite_tangent_holds_the_left_value_and_three_keys_pick_the_right_segment()
    {
        var stepped = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, stepped.Evaluate(0.9f));
        var three = new AnimationCurve(new Keyframe(2f, 10f), new Keyframe(0f, 0f), new Keyframe(1f, 10f));
        Assert.Equal(10f, three.Evaluate(1.5f), 4); // keys are sorted; flat segment between equal values
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }
}
