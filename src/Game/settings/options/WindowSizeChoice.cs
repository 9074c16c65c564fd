using System.Globalization;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.Settings;

/// <summary>
/// The window size presets. The value shown is the window's real size (a dragged edge makes a size of its own), and a
/// step asks the window for the next preset along; the window keeps the size between runs itself.
/// </summary>
public sealed class WindowSizeChoice : IOptionChoice
{
    private readonly (int Width, int Height)[] _presets;
    private (int Width, int Height) _captioned;
    private string _caption = "";

    public WindowSizeChoice(params (int Width, int Height)[] presets) => _presets = presets;

    public IReadOnlyList<(int Width, int Height)> Presets => _presets;

    // Read every frame while its page shows: made again only when the window's size changes.
    public string Caption
    {
        get
        {
            if (_captioned != (Screen.Width, Screen.Height) || _caption.Length == 0)
            {
                _captioned = (Screen.Width, Screen.Height);
                _caption = Format(Screen.Width, Screen.Height);
            }
            return _caption;
        }
    }

    public void Step(int direction)
    {
        int current = Array.IndexOf(_presets, (Screen.Width, Screen.Height));
        int next = current < 0
            ? (direction > 0 ? 0 : _presets.Length - 1)
            : (current + direction % _presets.Length + _presets.Length) % _presets.Length;
        (int width, int height) = _presets[next];
        // A size means a window: leaving fullscreen is what the player asked for.
        PlayerOptions.Fullscreen.Value = false;
        Application.RequestWindowSize(width, height);
    }

    private static string Format(int width, int height) => string.Create(CultureInfo.InvariantCulture, $"{width}×{height}");
}
