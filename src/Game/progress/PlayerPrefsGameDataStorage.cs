using Roadgun.Engine.Storage;
using Roadgun.Engine.Timing;

namespace Roadgun.Game.Progress;

/// <summary>Each record is the string value of its identifier in the engine's key-value storage.</summary>
public sealed class PlayerPrefsGameDataStorage : IGameDataStorage
{
    public T? Load<T>(string identifier) where T : class, IGameData, new() =>
        PlayerPrefs.HasKey(identifier) ? RecordJson.Read<T>(PlayerPrefs.GetString(identifier)) : null;

    // No explicit flush: a store write is durable when it returns.
    public void Save(string identifier, IGameData data) => PlayerPrefs.SetString(identifier, RecordJson.Write(data));

    public string? KeepUnreadable(string identifier)
    {
        if (!PlayerPrefs.HasKey(identifier))
        {
            return null;
        }
        string key = $"{identifier}.unreadable-{Calendar.UtcNow.Ticks}";
        PlayerPrefs.SetString(key, PlayerPrefs.GetString(identifier));
        return key;
    }
}
