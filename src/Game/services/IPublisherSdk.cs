namespace Roadgun.Game.Services;

/// <summary>The publisher SDK as the game calls it: analytics and the remote configuration.</summary>
public interface IPublisherSdk
{
    /// <summary>The remote configuration; null until the SDK is ready.</summary>
    RemoteGameConfig? RemoteGameConfig { get; }

    void LevelStarted(int level);
    void LevelCompleted(int level, int carsKilled);
    void LevelFailed(int level, int carsKilled);

    void CustomEvent(string name, string text);
    void CustomEvent(string name, int value1, int value2, string text);
    void CustomEvent(string name, int value1, int value2, string text1, string text2);

    void SoftCurrencyIncome(int amount, int total, string placement);
    void SoftCurrencyOutcome(int amount, int total, string placement);
    void HardCurrencyIncome(int amount, int total, string placement);
    void HardCurrencyOutcome(int amount, int total, string placement);
}
