using System.Globalization;

namespace Roadgun.Game.Settings;

/// <summary>A hand-made record for the levels listed in its text ("10, 20 30").</summary>
public abstract class BaseLevelSettings
{
    private static readonly char[] Separators = [',', ' '];

    private string _levels = string.Empty;

    public string Levels
    {
        get => _levels;
        set => _levels = value ?? string.Empty;
    }

    /// <summary>Exact decimal text only: "07" is not 7, and 51 is not in "5,15".</summary>
    public bool IsAplicableForLevel(int level)
    {
        string text = level.ToString(CultureInfo.InvariantCulture);
        foreach (string piece in _levels.Split(Separators))
        {
            if (piece == text)
            {
                return true;
            }
        }
        return false;
    }
}
