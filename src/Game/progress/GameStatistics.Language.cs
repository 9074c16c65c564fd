using Newtonsoft.Json;
using Roadgun.Game.UI.Framework;

/// <summary>The language the player reads the game in; saved as its code, which stays readable in the record.</summary>
public sealed partial class GameStatistics
{
    [JsonProperty(Order = 3)] private string? _language = GameLanguageCodes.Chinese;

    [JsonIgnore]
    public GameLanguage Language
    {
        get => _language == GameLanguageCodes.English ? GameLanguage.English : GameLanguage.Chinese;
        set => _language = GameLanguageCodes.Of(value);
    }

    private void RepairLanguage(List<string> repaired)
    {
        if (!GameLanguageCodes.TryParse(_language, out _))
        {
            repaired.Add($"_language ({_language ?? "null"}, now {GameLanguageCodes.Chinese})");
            _language = GameLanguageCodes.Chinese;
        }
    }
}
