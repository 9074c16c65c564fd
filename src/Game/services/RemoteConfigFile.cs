/*
 * Turns a JSON text into a RemoteGameConfig and a consent answer, falling back to defaults member
 * by member. Read fetches the text and passes it to Parse, which can also be called directly with
 * text from elsewhere. Parse starts from a default configuration and hands members to Integer,
 * Text or Overlay; these add what they refuse to one shared problems list, which Parse logs at the
 * end. The local SDK calls Read once, at its start, and keeps both halves of the result.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Roadgun.Engine.Logging;

namespace Roadgun.Game.Services;

/// <summary>
/// The local SDK's remote configuration: a JSON object in <c>remote-config.json</c> whose keys are the members of
/// <see cref="RemoteGameConfig"/>, plus <c>ConsentRulesApply</c> (true, false or null) for the consent answer.
/// <c>GameSettingsJson</c> may be the overlay's text or the overlay object itself. Whatever is missing, malformed or
/// of the wrong type keeps its default; the problems are logged as one warning naming the file.
/// </summary>
public static class RemoteConfigFile
{
    public const string FileName = "remote-config.json";
    public const string ConsentKey = "ConsentRulesApply";

    /// <summary>
    /// The consent answer has three states: false is the default when the key is absent, while null
    /// means the file explicitly says there is no answer.
    /// </summary>
    public sealed record Result(RemoteGameConfig Config, bool? ConsentRulesApply);

    /// <summary>
    /// Reads the file. A missing file in the data folder is the usual case and only noted; a missing file the player
    /// named on the command line is a warning.
    /// </summary>
    public static Result Read(string path, bool named)
    {
        string text;
        try
        {
            // The usual case, asked first: a missing file's exception cost start-up a few milliseconds of its own.
            if (!File.Exists(path))
            {
                // File.Exists also returns false for a directory or for a path it may not inspect,
                // so those are reported as missing too.
                return Missing(path, named);
            }
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            // Reached when the file vanishes between the check and the read. Both exception types
            // derive from IOException, so this handler has to stand before the broader one below.
            return Missing(path, named);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The remote configuration {path} cannot be read ({exception.Message}); the defaults stay in place.");
            return Defaults();
        }
        return Parse(text, path);
    }

    private static Result Missing(string path, bool named)
    {
        if (named)
        {
            Log.Warning($"The remote configuration {path} does not exist; the defaults stay in place.");
        }
        else
        {
            Log.Info($"No {FileName} in the data folder; the remote configuration keeps its defaults.");
        }
        // The named flag changes only the log level and wording; the result is the same either
        // way.
        return Defaults();
    }

    /// <summary>Reads a configuration text; <paramref name="source"/> names it in the warning.</summary>
    public static Result Parse(string text, string source)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning($"The remote configuration {source} is empty; the defaults stay in place.");
            return Defaults();
        }
        JToken root;
        try
        {
            // Text left over after the first complete JSON value also raises JsonReaderException,
            // so a file with two objects in a row is refused whole.
            root = JToken.Parse(text);
        }
        catch (JsonReaderException exception)
        {
            Log.Warning($"The remote configuration {source} is not valid JSON ({exception.Message}); the defaults stay in place.");
            return Defaults();
        }
        if (root is not JObject members)
        {
            Log.Warning($"The remote configuration {source} holds {Describe(root.Type)}, not an object; the defaults stay in place.");
            return Defaults();
        }

        var config = new RemoteGameConfig();
        // Matches the answer in Defaults, so a file without the consent key gives the same result
        // as no file.
        bool? consent = false;
        var problems = new List<string>();
        foreach (JProperty member in members.Properties())
        {
            JToken value = member.Value;
            // Names are compared with exact case, so "bannerEnabled" lands in the unknown keys.
            // The nameof labels tie the file's keys to the property names: renaming a property
            // changes the key that players' files must use.
            switch (member.Name)
            {
                case nameof(RemoteGameConfig.AimAssistEnabled):
                    config.AimAssistEnabled = Integer(member, config.AimAssistEnabled, problems);
                    break;
                case nameof(RemoteGameConfig.DailyMissionsEnabled):
                    config.DailyMissionsEnabled = Integer(member, config.DailyMissionsEnabled, problems);
                    break;
                case nameof(RemoteGameConfig.BannerEnabled):
                    config.BannerEnabled = Integer(member, config.BannerEnabled, problems);
                    break;
                case nameof(RemoteGameConfig.BannerFirstLevel):
                    config.BannerFirstLevel = Integer(member, config.BannerFirstLevel, problems);
                    break;
                case nameof(RemoteGameConfig.GunShopScreenLogicVariant):
                    config.GunShopScreenLogicVariant = Integer(member, config.GunShopScreenLogicVariant, problems);
                    break;
                case nameof(RemoteGameConfig.RewardedVideoEnabledPlacements):
                    config.RewardedVideoEnabledPlacements = Text(member, config.RewardedVideoEnabledPlacements, problems);
                    break;
                case nameof(RemoteGameConfig.GameSettingsJson):
                    config.GameSettingsJson = Overlay(member, problems);
                    break;
                case ConsentKey when value.Type is JTokenType.Boolean:
                    consent = value.Value<bool>();
                    break;
                case ConsentKey when value.Type is JTokenType.Null:
                    consent = null;
                    break;
                // Catches what the two guarded cases above let through, such as the text "true" or
                // the number 1; consent then stays false.
                case ConsentKey:
                    problems.Add($"'{ConsentKey}' should be true, false or null, not {Describe(value.Type)}");
                    break;
                default:
                    problems.Add($"unknown key '{member.Name}' is ignored");
                    break;
            }
        }
        if (problems.Count > 0)
        {
            Log.Warning($"The remote configuration {source}: {string.Join("; ", problems)}. Those members keep their defaults.");
        }
        return new Result(config, consent);
    }

    /// <summary>
    /// Builds a new configuration on each call because its members can be set; a shared instance
    /// would carry one caller's changes to the next.
    /// </summary>
    private static Result Defaults() => new(new RemoteGameConfig(), false);

    private static int Integer(JProperty member, int fallback, List<string> problems)
    {
        // The value is read as a long and then checked against the int range, so 3000000000 is
        // refused instead of wrapping to a negative number. The token type must be Integer: 1.0 is
        // a Float and true a Boolean, and both keep the fallback.
        if (member.Value.Type == JTokenType.Integer && member.Value.Value<long>() is long value && value is >= int.MinValue and <= int.MaxValue)
        {
            return (int)value;
        }
        problems.Add($"'{member.Name}' should be a whole number, not {Describe(member.Value.Type)}");
        return fallback;
    }

    private static string Text(JProperty member, string fallback, List<string> problems)
    {
        if (member.Value.Type == JTokenType.String)
        {
            return member.Value.Value<string>() ?? string.Empty;
        }
        problems.Add($"'{member.Name}' should be a text, not {Describe(member.Value.Type)}");
        return fallback;
    }

    // The overlay must be an object whose keys the remote side may change; other keys would be ignored silently.
    private static string Overlay(JProperty member, List<string> problems)
    {
        // Accepts both spellings of the overlay, {"A":1} and "{\"A\":1}", and brings them to one
        // JObject so that the key check below serves both.
        JObject? overlay = member.Value switch
        {
            JObject inline => inline,
            { Type: JTokenType.String } text => ParseOverlay(text.Value<string>() ?? string.Empty, member.Name, problems),
            _ => null,
        };
        if (overlay == null)
        {
            // A text that failed has already been reported by ParseOverlay, or was empty and needs
            // no report, so only other types such as a number or a list are reported here.
            if (member.Value.Type is not (JTokenType.String or JTokenType.Object))
            {
                problems.Add($"'{member.Name}' should be the overlay's JSON text or object, not {Describe(member.Value.Type)}");
            }
            return string.Empty;
        }
        foreach (JProperty key in overlay.Properties())
        {
            // This only reports the key; it is not removed and stays in the text returned below.
            if (!RemoteGameConfig.GameSettingsContractResolver.OverlayMembers.Contains(key.Name))
            {
                problems.Add($"'{member.Name}' cannot change '{key.Name}' (ignored)");
            }
        }
        // Written back without indentation, so an inline object and a text with the same content
        // give the same string.
        return overlay.ToString(Formatting.None);
    }

    private static JObject? ParseOverlay(string text, string name, List<string> problems)
    {
        if (text.Length == 0)
        {
            // An empty text counts as "no overlay" and adds no problem. A text of spaces goes on
            // to the parser and is reported as invalid JSON.
            return null;
        }
        try
        {
            if (JToken.Parse(text) is JObject overlay)
            {
                return overlay;
            }
            problems.Add($"'{name}' should hold a JSON object");
        }
        catch (JsonReaderException exception)
        {
            problems.Add($"'{name}' is not valid JSON ({exception.Message})");
        }
        return null;
    }

    /// <summary>
    /// Words a token type for the warnings. Types without a phrase fall back to their lower-case
    /// name: Json.NET by default reads an ISO timestamp text as a Date, which appears as "date".
    /// </summary>
    private static string Describe(JTokenType type) => type switch
    {
        JTokenType.Integer => "a whole number",
        JTokenType.Float => "a decimal number",
        JTokenType.String => "a text",
        JTokenType.Boolean => "true/false",
        JTokenType.Null => "null",
        JTokenType.Array => "a list",
        JTokenType.Object => "an object",
        _ => type.ToString().ToLowerInvariant(),
    };
}
