using System.Numerics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Rendering;

/// <summary>A soft dark ellipse on the ground under a vehicle or character, turned with it.</summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Width (across) and length (along the object's forward) in metres.</summary>
    public Vector2 Size { get; set; } = new(2f, 4f);
    public float Opacity { get; set; } = 0.45f;

    /// <summary>World height of the ground the shadow lies on.</summary>
    public float GroundHeight { get; set; }

    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).Shadows.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(GameObject.World).Shadows.Remove(this);
}
