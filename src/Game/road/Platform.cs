using System.Numerics;
using Roadgun.Game.Pools;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Road;

/// <summary>One straight road segment, 100 units long along +Z.</summary>
public sealed class Platform : MultyFactoryProduct
{
    public const float Length = 100.0f;

    /// <summary>
    /// A platform of the current theme at slot <paramref name="index"/> (index × 100 along the road). The theme is
    /// looked up for every platform, so a level change shows only on platforms made after it.
    /// </summary>
    public static Platform? Create(int index)
    {
        GameSettings settings = GameSettings.Instance;
        Platform? platform = settings.CurrentPlatformFactory?.Create();
        if (platform == null)
        {
            return null;
        }
        platform.Initialize(index);
        settings.ApplyEnvironmentMaterial();
        return platform;
    }

    private TriggerZone? _triggerZone;

    public int SlotIndex { get; private set; }

    /// <summary>The platform's road-side hazard, none on plain platforms.</summary>
    public TriggerZone? TriggerZone => _triggerZone;

    /// <summary>Set by the platform's template.</summary>
    internal void Configure(TriggerZone? triggerZone) => _triggerZone = triggerZone;

    /// <summary>Arms the platform's hazard, if it has one; whether it has.</summary>
    public bool TriggerZoneReady()
    {
        _triggerZone?.Ready();
        return _triggerZone != null;
    }

    public void Initialize(int index)
    {
        SlotIndex = index;
        Transform.SetPositionAndRotation(new Vector3(0f, 0f, index * Length), Quaternion.Identity);
    }
}
