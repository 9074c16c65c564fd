using Roadgun.Engine.Platform;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Settings;

/// <summary>
/// The display and accessibility options of this machine, kept in the key-value store beside the progress record.
/// Each applies itself when set; <see cref="ApplyAll"/> hands the stored ones to the window and the interface at start.
/// </summary>
public static class PlayerOptions
{
    public const float LargeTextScale = 1.2f;

    public static readonly StoredOption<bool> Fullscreen = new("Options.Fullscreen", false, v => Application.Fullscreen = v,
        (false, "window", "窗口"), (true, "fullscreen", "全屏"));

    public static readonly StoredOption<bool> VSync = new("Options.VSync", true, v => Application.VSync = v,
        (false, "off", "关"), (true, "on", "开"));

    public static readonly StoredOption<int> FrameRateCap = new("Options.FrameRateCap", Run.GameState.TargetFrameRate, v => Application.TargetFrameRate = v,
        (30, "30", "30"), (60, "60", "60"), (120, "120", "120"), (-1, "unlimited", "不限"));

    public static readonly StoredOption<int> InterfaceScale = new("Options.InterfaceScale", 100, v => UiSystem.Current.InterfaceScale = v / 100f,
        Percentages(80, 150, 10));

    public static readonly StoredOption<FireMode> FireMode = new("Options.FireMode", Settings.FireMode.Hold, null,
        (Settings.FireMode.Hold, "hold", "按住"), (Settings.FireMode.Toggle, "toggle", "点按切换"));

    public static readonly StoredOption<TextSize> TextSize = new("Options.TextSize", Settings.TextSize.Normal,
        v => UiSystem.Current.TextScale = v == Settings.TextSize.Large ? LargeTextScale : 1f,
        (Settings.TextSize.Normal, "normal", "标准"), (Settings.TextSize.Large, "large", "大"));

    /// <summary>Blue and orange instead of green and red for the crosshair and the health bars.</summary>
    public static readonly StoredOption<bool> ColourSafe = new("Options.ColourSafe", false, null,
        (false, "off", "关"), (true, "on", "开"));

    /// <summary>The window sizes offered; the window itself remembers the size last used.</summary>
    public static readonly WindowSizeChoice WindowSize = new((540, 960), (720, 1280), (1280, 720), (1600, 900), (1920, 1080));

    public static void ApplyAll()
    {
        Fullscreen.Apply();
        VSync.Apply();
        FrameRateCap.Apply();
        InterfaceScale.Apply();
        TextSize.Apply();
    }

    /// <summary>The window's own fullscreen key changed the mode: keep the saved option with it.</summary>
    public static void FollowWindow()
    {
        if (Application.Fullscreen != Fullscreen.Value)
        {
            Fullscreen.Value = Application.Fullscreen;
        }
    }

    private static (int, string, string)[] Percentages(int from, int to, int step)
    {
        var choices = new (int, string, string)[(to - from) / step + 1];
        for (int i = 0; i < choices.Length; i++)
        {
            int percent = from + i * step;
            string text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture);
            choices[i] = (percent, text, text + "%");
        }
        return choices;
    }
}
