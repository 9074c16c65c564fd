using Newtonsoft.Json;
using Roadgun.Engine.Hosting;

namespace Roadgun.Game.Progress;

/// <summary>
/// Base of a saved record: one process-wide object per record type, loaded on first access under the type's full
/// name and kept for the rest of the process.
/// </summary>
public abstract class GameDataSingleton<T> : IGameData where T : GameDataSingleton<T>, new()
{
    private static T? _instance;

    [JsonIgnore]
    private string _identifier = string.Empty;

    static GameDataSingleton() => StaticState.RegisterReset(() => _instance = null);

    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                string identifier = GameDataManager.GetIdentifierFromType<T>();
                T loaded = GameDataManager.Instance.Load<T>(identifier);
                loaded._identifier = identifier;
                _instance = loaded;
            }
            return _instance;
        }
    }

    public bool Save() => GameDataManager.Instance.Save(_identifier);
}
