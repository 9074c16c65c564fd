using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.UI.Framework;

/// <summary>The named colours of the interface; the shadow pair is the dim behind alerts and dialogs.</summary>
public static class Colors
{
    public static readonly Color Blue = new(0f, 0.616f, 0.902f, 1f);
    public static readonly Color Green = new(0.325f, 0.729f, 0f, 1f);
    public static readonly Color TransparentWhite = new(1f, 1f, 1f, 0f);
    public static readonly Color TransparentBlack = new(0f, 0f, 0f, 0f);
    public static readonly Color ShadowVisibleColor = new(0.059f, 0.024f, 0.102f, 0.698f);
    public static readonly Color ShadowInvisibleColor = new(0.059f, 0.024f, 0.102f, 0f);
}
