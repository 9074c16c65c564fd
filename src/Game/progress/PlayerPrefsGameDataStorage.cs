using Roadgun.Engine.Storage;
using Roadgun.Engine.Timing;

namespace Roadgun.Game.Progress;

/// <summary>Each record is the string value of its identifier in the engine's key-value storage.</summary>
public sealed class PlayerPrefsGameDataStorage : IGameDataStorage
{
    /// <summary>An empty value or one stored as a number is unreadable, not missing: it is reported and kept like bad text.</summary>
    public T? Load<T>(string identifier, List<string> defaulted) where T : class, IGameData, new()
    {
        string? stored = PlayerPrefs.GetStoredText(identifier);
        if (stored == null)
        {
            return null;
        }
        if (!PlayerPrefs.HasString(identifier))
        {
            throw new InvalidDataException($"the stored value '{stored}' is a number, not a record");
        }
        if (string.IsNullOrWhiteSpace(stored))
        {
            throw new InvalidDataException("the stored value is empty");
        }
        return RecordJson.Read<T>(stored, defaulted);
    }

    // No explicit flush: a store write is durable when it returns.
    public void Save(string identifier, IGameData data) => PlayerPrefs.SetString(identifier, RecordJson.Write(data));

    public string? KeepUnreadable(string identifier)
    {
        string? stored = PlayerPrefs.GetStoredText(identifier);
        if (stored == null)
        {
            return null;
        }
        string key = $"{identifier}.unreadable-{Calendar.UtcNow.Ticks}";
        PlayerPrefs.SetString(key, stored);
        return key;
    }
}
