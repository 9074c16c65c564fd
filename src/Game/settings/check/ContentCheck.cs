using Roadgun.Game.Content;

namespace Roadgun.Game.Settings;

/// <summary>
/// Checks that the authored settings hold what the game relies on and would otherwise only fail mid-run: records
/// from level 1, theme tables without holes, ids that exist, count lists that fit their tiers, offers that make sense.
/// </summary>
public static partial class ContentCheck
{
    /// <summary>Checks the asset shipped with the game: true with a one-line summary, or false with one line per problem.</summary>
    public static bool CheckShipped(out string report)
    {
        GameSettings settings;
        try
        {
            settings = GameResources.LoadSettings();
        }
        catch (Newtonsoft.Json.JsonException exception)
        {
            report = $"The settings asset cannot be read: {exception.Message}";
            return false;
        }
        List<string> problems = FindProblems(settings);
        report = problems.Count == 0
            ? Summary(settings)
            : $"The game content has {problems.Count} problem(s):{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", problems);
        return problems.Count == 0;
    }

    /// <summary>Every problem found, each naming the entry; empty when the data is sound.</summary>
    public static List<string> FindProblems(GameSettings settings)
    {
        var problems = new List<string>();
        var ids = new CatalogIds(settings);
        CheckGeneration(problems, "level generation", settings.GetLevelGenerationSettings(), needsBosses: true);
        CheckGeneration(problems, "hardcore generation", settings.GetHardcoreLevelGenerationSettings(), needsBosses: false);
        CheckHardcoreWaves(problems, settings.GetHardcoreLevelGenerationSettings());
        CheckExplicitLevels(problems, settings);
        CheckThemes(problems, settings);
        CheckCatalog(problems, settings, ids);
        CheckReferences(problems, settings, ids);
        CheckShop(problems, settings, ids);
        CheckPlacements(problems, settings.PlacementSettings);
        CheckStory(problems, settings.StorySettings);
        return problems;
    }

    /// <summary>A one-line account of what was checked.</summary>
    public static string Summary(GameSettings settings)
    {
        int guns = settings.GetCharacterGunSettings().Count;
        int looks = settings.GetCharacterGunSettings().Sum(gun => gun.ReskinGunSettings.Count);
        int clothes = settings.CharacterClothesSettingsList.GetAllItemSettings().Count;
        int parts = settings.CarCustomizationSettingsList.GetAllItemSettings().Count;
        int tiers = settings.GetLevelGenerationSettings().GetLevelDifficultySettings().Count;
        int themes = settings.GetPlatformLevelSettings().Count;
        return $"Content is sound: {guns} gun models with {looks} looks, {clothes} clothes, {parts} car parts, " +
            $"{tiers} difficulty steps, {themes} theme ranges covering levels 1-{GameSettings.PredefinedLevelCount}, " +
            $"{settings.PlacementSettings.Placements.Count} placements, {settings.StorySettings.StoryDialogs.Count} story dialogs.";
    }
}
