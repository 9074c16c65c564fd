using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.Progress;

/// <summary>Keeps every record loaded in this process and writes them back on request, on pause and at quit.</summary>
public sealed class GameDataManager
{
    private static GameDataManager? _instance;

    private readonly Dictionary<string, IGameData> _dataObjects = new(StringComparer.Ordinal);
    private readonly IGameDataStorage _dataStorage = new PlayerPrefsGameDataStorage();

    static GameDataManager() => StaticState.RegisterReset(() => _instance = null);

    private GameDataManager()
    {
        var handler = new GameObject(nameof(GameDataManagerEventsHandler));
        handler.AddComponent<GameDataManagerEventsHandler>();
        GameObject.DontDestroyOnLoad(handler);
    }

    public static GameDataManager Instance => _instance ??= new GameDataManager();

    public static string GetIdentifierFromType<T>() => GetIdentifierFromType(typeof(T));

    public static string GetIdentifierFromType(Type type) => type.FullName ?? type.Name;

    public IGameData? GetData(string identifier) => _dataObjects.GetValueOrDefault(identifier);

    /// <summary>The record under the identifier; a record of another type there is a programming error.</summary>
    public T? GetData<T>(string identifier) where T : class, IGameData =>
        _dataObjects.TryGetValue(identifier, out IGameData? data) ? (T)data : null;

    public T Load<T>(string identifier) where T : class, IGameData, new()
    {
        if (string.IsNullOrWhiteSpace(identifier))
        {
            identifier = GetIdentifierFromType<T>();
        }
        if (_dataObjects.TryGetValue(identifier, out IGameData? loaded))
        {
            return (T)loaded;
        }
        T? data;
        var repaired = new List<string>();
        try
        {
            data = _dataStorage.Load<T>(identifier, repaired);
        }
        catch (Exception exception)
        {
            // The unreadable value stays under its key until this record is saved again, and a copy is kept
            // under a key of its own so the next save cannot wipe out the player's progress for good.
            string? copy = KeepUnreadable(identifier);
            Log.Error($"Failed to load '{identifier}', starting from defaults (the stored text is kept as '{copy}'): {exception.Message}");
            data = null;
        }
        if (data != null)
        {
            Repair(identifier, data, repaired);
        }
        data ??= new T();
        _dataObjects[identifier] = data;
        return data;
    }

    /// <summary>
    /// Puts out-of-range values of a record just read back in range; with the members that were read as their
    /// defaults, they make one warning and a copy of the text.
    /// </summary>
    private void Repair(string identifier, IGameData record, List<string> repaired)
    {
        (record as IRepairable)?.Repair(repaired);
        if (repaired.Count == 0)
        {
            return;
        }
        string? copy = KeepUnreadable(identifier);
        Log.Warning($"Repaired values of '{identifier}' the game cannot run with: {string.Join("; ", repaired)}. The stored text is kept as '{copy}'.");
    }

    private string? KeepUnreadable(string identifier)
    {
        try
        {
            return _dataStorage.KeepUnreadable(identifier);
        }
        catch (Exception exception)
        {
            Log.Error($"Could not keep a copy of the unreadable '{identifier}': {exception.Message}");
            return null;
        }
    }

    public bool Save(string identifier) =>
        _dataObjects.TryGetValue(identifier, out IGameData? data) && Save(identifier, data);

    public bool Save(string identifier, IGameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (string.IsNullOrWhiteSpace(identifier))
        {
            identifier = GetIdentifierFromType(data.GetType());
        }
        try
        {
            _dataStorage.Save(identifier, data);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error($"Failed to save '{identifier}': {exception.Message}");
            return false;
        }
    }

    /// <summary>Saves every loaded record; one that fails does not stop the others.</summary>
    public void SaveAll()
    {
        foreach (KeyValuePair<string, IGameData> entry in _dataObjects.ToArray())
        {
            Save(entry.Key, entry.Value);
        }
    }
}
