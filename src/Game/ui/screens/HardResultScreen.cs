using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>The hardcore result; skipped (no restart asked for) until the screen is built.</summary>
public sealed class HardResultScreen
{
    public sealed class Parameters
    {
        public bool IsWin { get; set; }
        public int BestValue { get; set; }
        public int TryAttempt { get; set; }
        public int WaveCount { get; set; }
        public int MaxWaveCount { get; set; }
    }

    public sealed class Result
    {
        /// <summary>The player plays the wave set again at once.</summary>
        public bool Restart { get; set; }
    }

    public static void Show(Parameters? parameters, Action<Result?>? callback, bool showTransitShadow = false, Action? transitCallback = null)
    {
        _ = (parameters, showTransitShadow);
        transitCallback?.Invoke();
        ScreenStandIn.Skip(nameof(HardResultScreen), callback);
    }
}
