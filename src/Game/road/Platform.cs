using System.Numerics;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Road;

/// <summary>One straight road segment, 100 units long along +Z.</summary>
public sealed class Platform : MultyFactoryProduct
{
    public const float Length = 100.0f;

    /// <summary>The theme's factory makes it; slot <paramref name="index"/> lies at index × 100 along the road.</summary>
    public static Platform? Create(int index)
    {
        Platform? platform = PlatformThemes.CurrentFactory?.Create();
        platform?.Initialize(index);
        return platform;
    }

    public int SlotIndex { get; private set; }

    public void Initialize(int index)
    {
        SlotIndex = index;
        Transform.SetPositionAndRotation(new Vector3(0f, 0f, index * Length), Quaternion.Identity);
    }
}
