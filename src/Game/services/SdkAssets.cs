using Roadgun.Engine.Objects;
using Roadgun.Engine.Resources;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Services;

/// <summary>
/// The SDK layer's own windows (ad panel, banner, rating dialog): templates by name, each created on a canvas sorted
/// above the whole game and kept across scene changes.
/// </summary>
public static class SdkAssets
{
    public const string SettingsName = "SdkSettings";

    /// <summary>The SDK's settings asset, or the defaults when none is registered.</summary>
    public static SdkSettings Settings =>
        Resources.Exists(SettingsName) && Resources.Load<SdkSettings>(SettingsName) is { } settings ? settings : new SdkSettings();

    public static T Create<T>(string templateName) where T : Component
    {
        Prefab template = Resources.Load<Prefab>(templateName)
            ?? throw new InvalidOperationException($"The SDK template '{templateName}' is not registered.");
        GameObject created = template.Instantiate();
        GameObject.DontDestroyOnLoad(created);
        if (created.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = Settings.CanvasSortingOrder;
        }
        else
        {
            SdkDebugWrapper.LogError("Failed to setup canvas sorting order for " + created.Name);
        }
        return created.GetComponent<T>() ?? throw new InvalidOperationException($"The SDK template '{templateName}' has no {typeof(T).Name}.");
    }
}
