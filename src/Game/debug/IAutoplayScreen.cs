using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Debug;

/// <summary>A screen the autoplay bot knows: what a player who wants to get on would do on it right now.</summary>
public interface IAutoplayScreen
{
    /// <summary>Picks among the options a player has; <paramref name="random"/> is the bot's seeded generator.</summary>
    AutoplayChoice ChooseForAutoplay(Random random);
}

/// <summary>Tap a control, press the back key, or wait (the screen is still animating or busy).</summary>
public readonly record struct AutoplayChoice(RectTransform? Tap, bool Back)
{
    public static AutoplayChoice Wait => default;

    public static AutoplayChoice BackKey => new(null, true);

    public static AutoplayChoice TapOn(Component? control) => new(control?.GameObject.GetComponent<RectTransform>(), false);

    public bool IsWait => Tap == null && !Back;
}
