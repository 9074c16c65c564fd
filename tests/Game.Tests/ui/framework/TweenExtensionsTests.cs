/*
 * Checks the timing and end values of the tween extensions for scale, position, colour and
 * rotation. Each test starts a tween on a fresh object, steps the host in 0.01 s frames and
 * compares what the transform or image shows with values worked out by hand. The short frame
 * matters, because the bounce test turns frame indexes into times.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.UI.Framework;

public class TweenExtensionsTests : IDisposable
{
    private const float Frame = 0.01f;
    private readonly TestHost _host = new(Frame);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_bounce_grows_for_its_in_part_and_settles_for_the_rest()
    {
        Transform transform = new GameObject("icon").Transform;
        transform.LocalScale = new Vector3(2f);
        // The 0.5 to start from is taken as it is, while the peak multiplies the scale the object
        // had: 2 × 1.5 = 3. The 0.4 s split in half gives 0.2 s of growing and 0.2 s of settling.
        transform.DOBounce(0.5f, 1.5f, 0.4f, 0.5f);
        Assert.Equal(new Vector3(0.5f), transform.LocalScale);

        var scales = new List<float>();
        for (int frame = 0; frame < 50; frame++)
        {
            // The step comes before the reading, so scales[i] is the scale after (i + 1) × 0.01 s:
            // index 37 is 0.38 s and index 41 is 0.42 s, just past the end.
            _host.Step();
            scales.Add(transform.LocalScale.X);
        }
        int peak = scales.IndexOf(scales.Max());
        Assert.InRange((peak + 1) * Frame, 0.2f - Frame, 0.2f + Frame); // 0.2 s growing
        Assert.Equal(3f, scales[peak], 1); // to twice the scale it had × 1.5
        Assert.True(MathF.Abs(scales[37] - 2f) > 1e-3f, "still settling 0.02 s before the end");
        Assert.Equal(2f, scales[41], 4); // 0.2 s settling, back at the scale it had
    }

    [Fact]
    public void Hiding_then_showing_with_the_same_shift_returns_to_the_start()
    {
        Canvas canvas = UiObjects.CreateCanvas("canvas");
        Image image = UiObjects.CreateImage("icon", canvas, new Vector2(100f), Color.White);
        var start = new Vector3(30f, 40f, 0f);
        image.Transform.LocalPosition = start;
        var shift = new Vector3(0f, -200f, 0f);

        image.DOHide(shift, 0.3f, Ease.OutCubic);
        _host.RunFor(0.15f);
        Assert.NotEqual(start, image.Transform.LocalPosition);
        // 0.35 s have now passed of a 0.3 s tween. The hidden image is back at its start position
        // and only its alpha keeps it out of sight, which lets a later show use the same shift
        // without drifting.
        _host.RunFor(0.2f);
        Assert.Equal(start, image.Transform.LocalPosition);
        Assert.Equal(0f, image.Color.A);

        image.DOShow(shift, 0.3f, Ease.OutCubic);
        // Showing jumps to the shifted place at once, here (30, −160, 0), before any frame has
        // run.
        Assert.Equal(start + shift, image.Transform.LocalPosition);
        _host.RunFor(0.35f);
        Assert.Equal(start, image.Transform.LocalPosition);
        Assert.Equal(1f, image.Color.A);
    }

    [Fact]
    public void Growing_shakes_lengthen_their_steps_and_end_at_rest()
    {
        Transform transform = new GameObject("icon").Transform;
        Sequence shake = transform.DOShakeLoops(10f, 0.1f, 0.3f, 2, 0.5f);
        // Steps k = 0..7 last lerp(0.1, 0.3, 0.5 + k / 16): 0.2 … 0.2875 s, 1.95 s in all.
        Assert.Equal(1.95f, shake.Duration(), 3);
        // No loops must give an empty sequence of zero length.
        Assert.Equal(0, transform.DOBounceLoops(1f, 0.1f, 0.2f, 0, 0f).Duration(), 3);
        _host.RunFor(2f);
        Assert.Equal(0f, Rotations.Angle(Quaternion.Identity, transform.LocalRotation), 2);
    }
}
