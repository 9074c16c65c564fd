namespace Roadgun.Game.UI.Framework;

/// <summary>A screen's answer to the back key. <see cref="None"/> and <see cref="Ignored"/> are the same answer.</summary>
public enum BackButtonResult
{
    None = 0,
    Ignored = 0,
    Handled = 1,
}
