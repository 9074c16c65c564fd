using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>Something the presenter can sample: pixels made in code, or a camera's render target.</summary>
public abstract class Texture
{
    protected Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    public string Name { get; set; } = "Texture";
    public int Width { get; protected set; }
    public int Height { get; protected set; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
}

/// <summary>Pixels drawn in code (icons, gradients); rows run bottom to top. <see cref="Apply"/> publishes changes.</summary>
public sealed class Texture2D : Texture
{
    private readonly Color[] _pixels;

    public Texture2D(int width, int height) : base(width, height) => _pixels = new Color[width * height];

    public int Version { get; private set; }

    public ReadOnlySpan<Color> Pixels => _pixels;

    public void SetPixel(int x, int y, Color color) => _pixels[Index(x, y)] = color;
    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void Fill(Color color) => Array.Fill(_pixels, color);

    /// <summary>Marks the pixels changed so the presenter uploads them again.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside the {Width}×{Height} texture.");
        }
        return y * Width + x;
    }
}

/// <summary>A target a camera draws into, then shown as a texture (the 3D previews inside screens).</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height) : base(width, height)
    {
    }

    /// <summary>Set by <see cref="Release"/>: the presenter frees its target, and no camera should draw into it again.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Gives the GPU target back; the owner of a preview calls it when the preview goes away.</summary>
    public void Release() => IsReleased = true;

    /// <summary>Changes the size; the presenter makes a new target of that size on the next frame.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }
}
