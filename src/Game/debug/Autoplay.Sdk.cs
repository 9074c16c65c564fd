using System.Numerics;
using Roadgun.Engine.Input;
using Roadgun.Engine.Timing;
using Roadgun.Engine.UI;
using Roadgun.Game.Services;

namespace Roadgun.Game.Debug;

// The SDK's own windows, which are no screens: the bot sits through every ad to its end (a player after the reward
// would), then closes it, and puts the rating popup off.
public sealed partial class Autoplay
{
    private InputFrame? SdkWindowTap()
    {
        if (AdPanel.Current is { } ad)
        {
            return ad.IsFinished ? TapAt(ad.CloseButtonCenter) : Release();
        }
        if (RatingDialog.Current is { LaterButton: { } later })
        {
            return TapAt(Center(later));
        }
        return null;
    }

    /// <summary>Press, then release on the same spot, no faster than a person taps.</summary>
    private InputFrame TapAt(Vector2 at)
    {
        _screenTimer += Time.UnscaledDeltaTime;
        if (_down || _screenTimer < ScreenTapInterval)
        {
            return Release();
        }
        _screenTimer = 0f;
        _pointer = at;
        _down = true;
        _tapping = true;
        return Frame();
    }

    private static Vector2 Center(Button button) => button.GetComponent<RectTransform>()?.ScreenRect.Center ?? default;
}
