namespace Roadgun.Engine.UI;

/// <summary>Nine ways to place content in a box (texts, layout group children).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class TextAnchors
{
    /// <summary>The anchor as fractions: x 0 left … 1 right, y 0 bottom … 1 top.</summary>
    public static (float X, float Y) Fractions(TextAnchor anchor)
    {
        int index = (int)anchor;
        return ((index % 3) * 0.5f, 1f - (index / 3) * 0.5f);
    }
}
