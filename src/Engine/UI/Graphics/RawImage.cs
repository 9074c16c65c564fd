using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;

namespace Roadgun.Engine.UI;

/// <summary>A whole texture in the rectangle: a camera's render target (the garage preview) or any other texture.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture handle the presenter knows how to draw.</summary>
    public Texture? Texture { get; set; }
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    protected internal override void Populate(UiMeshBuilder builder, float groupAlpha) =>
        builder.AddQuad(RectTransform.Rect, UvRect, FinalColor(groupAlpha), Texture);
}
