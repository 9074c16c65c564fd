using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;

namespace Roadgun.Engine.UI;

/// <summary>A picture: a part of a texture, with a border (left, bottom, right, top pixels) that slicing keeps unstretched.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, Rect pixelRect, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        PixelRect = pixelRect;
        Border = border;
    }

    public string Name { get; }
    public Texture2D Texture { get; }
    public Rect PixelRect { get; }
    public Vector4 Border { get; }
    public Vector2 Size => PixelRect.Size;

    /// <summary>The sprite's part of the texture in 0..1 (origin bottom left).</summary>
    public Rect Uv => new(PixelRect.X / Texture.Width, PixelRect.Y / Texture.Height, PixelRect.Width / Texture.Width, PixelRect.Height / Texture.Height);

    public override string ToString() => Name;
}
