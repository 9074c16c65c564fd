namespace Roadgun.Game.Settings;

/// <summary>Hold the press to stay up and fire, or tap once to rise and once more to duck (for players who cannot hold).</summary>
public enum FireMode
{
    Hold,
    Toggle,
}
