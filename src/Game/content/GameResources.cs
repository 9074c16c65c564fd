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

    // A copy read ahead on a worker thread at start-up; the first world to load the settings takes it.
    private static Task<GameSettings>? _settingsReadAhead;

    /// <summary>A fresh copy of the shipped settings asset.</summary>
    internal static GameSettings LoadSettings()
    {
        Task<GameSettings>? readAhead = _settingsReadAhead;
        _settingsReadAhead = null;
        return readAhead != null ? readAhead.GetAwaiter().GetResult() : ReadSettings();
    }

    /// <summary>Starts reading a copy of the settings on a worker thread (its first read costs a couple of hundred
    /// milliseconds, most of them the serializer making its per-type code).</summary>
    internal static void ReadSettingsAhead() => _settingsReadAhead ??= Task.Run(ReadSettings);

    private static GameSettings ReadSettings() => GameSettings.FromJson(ReadEmbedded(SettingsFile));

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
