using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Roadgun.Engine.Resources;
using Roadgun.Engine.UI;
using Roadgun.Game.Economy;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Content;

/// <summary>Registers the game's resources by name once, when the game assembly loads.</summary>
internal static class GameResources
{
    private const string SettingsFile = "Roadgun.Game.content.GameSettings.json";
    private const string EnglishFile = "Roadgun.Game.content.English.json";

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game assembly owns these resource names; every host needs them before its first frame.")]
    internal static void Register()
    {
        Resources.Register(GameSettings.ResourceName, LoadSettings);
        Resources.Register(UIAlert.TemplateName, () => WidgetTemplates.Alert());
        Resources.Register(ResourcesPuff.Names[ResourcesPuff.ResourceType.Bucks], () => WidgetTemplates.PuffParticle(UiIcon.Bucks));
        Resources.Register(ResourcesPuff.Names[ResourcesPuff.ResourceType.Gems], () => WidgetTemplates.PuffParticle(UiIcon.Gem));
        Sounds.SoundLibrary.Register();
        SdkTemplates.Register();
    }

    /// <summary>A fresh copy of the shipped settings asset.</summary>
    internal static GameSettings LoadSettings() => GameSettings.FromJson(ReadEmbedded(SettingsFile));

    /// <summary>The text of the shipped English table.</summary>
    internal static string ReadEnglish() => ReadEmbedded(EnglishFile);

    private static string ReadEmbedded(string name)
    {
        using Stream stream = typeof(GameResources).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The embedded resource '{name}' is missing.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
