namespace Roadgun.Game.Progress;

/// <summary>Marks a saved record: one JSON value per record type in the key-value storage.</summary>
public interface IGameData
{
}
