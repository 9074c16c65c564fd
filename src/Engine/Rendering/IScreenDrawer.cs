using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Rendering;

/// <summary>
/// 2D drawing over the 3D image, in screen pixels with the origin at the bottom left. The presenter batches quads by
/// texture, so drawing all quads of one texture together is cheapest.
/// </summary>
public interface IDrawing2D
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>A solid or textured rectangle; <paramref name="uv"/> is the part of the texture (0..1, origin bottom left).</summary>
    void DrawQuad(Rect rect, Color color, Texture? texture = null, Rect? uv = null);

    /// <summary>A quad with four arbitrary corners (bottom-left, bottom-right, top-right, top-left), for rotated images.</summary>
    void DrawQuad(Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Color color, Texture? texture = null, Rect? uv = null);

    /// <summary>Text whose box's top-left corner is at <paramref name="topLeft"/>; <paramref name="size"/> is the line height in pixels.</summary>
    void DrawText(string text, Vector2 topLeft, float size, Color color);

    /// <summary>The box the text takes (trailing blanks count; lines split at '\n').</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>Limits drawing to a rectangle until <see cref="PopClip"/> (scroll views).</summary>
    void PushClip(Rect rect);
    void PopClip();
}

/// <summary>Something drawn over the 3D image each frame (the interface); registered in <see cref="RenderRegistry.ScreenDrawers"/>.</summary>
public interface IScreenDrawer
{
    /// <summary>Lower orders draw first.</summary>
    int Order { get; }

    void Draw(IDrawing2D drawing);
}
