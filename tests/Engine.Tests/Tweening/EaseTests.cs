/*
 * Compares the easing functions with known values and checks how a custom curve serves as an ease.
 * The table of midpoints feeds the value test, and a second test compares the table with the enum,
 * so an ease added without a row is noticed.
 */
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Tweening;

namespace Roadgun.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// The value of each ease halfway through. InCubic gives 0.5 cubed = 0.125 and OutCubic mirrors
    /// it as 1 - 0.125 = 0.875, so each In and Out pair adds up to 1. Back and Elastic leave the
    /// range 0 to 1 on purpose.
    /// </summary>
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 0.29289f }, { Ease.OutSine, 0.70711f }, { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f }, { Ease.OutQuad, 0.75f }, { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f }, { Ease.OutCubic, 0.875f }, { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f }, { Ease.OutQuart, 0.9375f }, { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f }, { Ease.OutQuint, 0.96875f }, { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f }, { Ease.OutExpo, 0.96875f }, { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 0.13397f }, { Ease.OutCirc, 0.86603f }, { Ease.InOutCirc, 0.5f },
        { Ease.InBack, -0.08770f }, { Ease.OutBack, 1.08770f }, { Ease.InOutBack, 0.5f },
        { Ease.InElastic, -0.015625f }, { Ease.OutElastic, 1.015625f }, { Ease.InOutElastic, 0.5f },
        { Ease.InBounce, 0.234375f }, { Ease.OutBounce, 0.765625f }, { Ease.InOutBounce, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Every_ease_starts_at_0_ends_at_1_and_has_its_known_midpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void The_table_covers_every_named_ease()
    {
        var covered = Midpoints.Select(row => (Ease)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), covered);
    }

    [Fact]
    public void A_curve_used_as_ease_is_stretched_over_its_key_range()
    {
        using var host = new Hosting.TestHost(frameTime: 1f / 16f);
        float value = 0f;
        // A curve over 0..2 that reaches 0.9 at its middle.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0.9f), new Keyframe(2f, 1f));
        // The tween lasts 1 s but the curve spans 2, so progress 0.5 must read the curve at 1.
        // That gives 0.9 of the way to 10, which is 9.
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(curve);
        host.Step(8);
        Assert.Equal(9f, value, 3);
        host.Step(8);
        Assert.Equal(10f, value, 3);
    }
}
