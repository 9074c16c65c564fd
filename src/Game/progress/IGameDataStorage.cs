namespace Roadgun.Game.Progress;

public interface IGameDataStorage
{
    /// <summary>
    /// The stored record, or null when nothing is stored under the identifier. A parse error propagates; a member
    /// stored as the wrong kind keeps its default and is described in <paramref name="defaulted"/>.
    /// </summary>
    T? Load<T>(string identifier, List<string> defaulted) where T : class, IGameData, new();

    void Save(string identifier, IGameData data);

    /// <summary>Copies the stored text of a record that could not be read to a key of its own; returns that key.</summary>
    string? KeepUnreadable(string identifier);
}
