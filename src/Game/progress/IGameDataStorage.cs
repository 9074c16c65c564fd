namespace Roadgun.Game.Progress;

public interface IGameDataStorage
{
    /// <summary>The stored record, or null when nothing is stored under the identifier. A parse error propagates.</summary>
    T? Load<T>(string identifier) where T : class, IGameData, new();

    void Save(string identifier, IGameData data);
}
