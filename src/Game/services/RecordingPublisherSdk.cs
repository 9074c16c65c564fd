using System.Globalization;

namespace Roadgun.Game.Services;

/// <summary>
/// Keeps every call as one line, "Operation(arg, arg…)", so tests and the debug console can read what the game
/// reported. Ready from the start with a default remote configuration.
/// </summary>
public sealed class RecordingPublisherSdk : IPublisherSdk
{
    private readonly List<string> _calls = [];

    public RemoteGameConfig? RemoteGameConfig { get; set; } = new();

    public IReadOnlyList<string> Calls => _calls;

    public void Clear() => _calls.Clear();

    public void LevelStarted(int level) => Record(nameof(LevelStarted), level);
    public void LevelCompleted(int level, int carsKilled) => Record(nameof(LevelCompleted), level, carsKilled);
    public void LevelFailed(int level, int carsKilled) => Record(nameof(LevelFailed), level, carsKilled);

    public void CustomEvent(string name, string text) => Record(nameof(CustomEvent), name, text);
    public void CustomEvent(string name, int value1, int value2, string text) => Record(nameof(CustomEvent), name, value1, value2, text);
    public void CustomEvent(string name, int value1, int value2, string text1, string text2) =>
        Record(nameof(CustomEvent), name, value1, value2, text1, text2);

    public void SoftCurrencyIncome(int amount, int total, string placement) => Record(nameof(SoftCurrencyIncome), amount, total, placement);
    public void SoftCurrencyOutcome(int amount, int total, string placement) => Record(nameof(SoftCurrencyOutcome), amount, total, placement);
    public void HardCurrencyIncome(int amount, int total, string placement) => Record(nameof(HardCurrencyIncome), amount, total, placement);
    public void HardCurrencyOutcome(int amount, int total, string placement) => Record(nameof(HardCurrencyOutcome), amount, total, placement);

    private void Record(string operation, params object[] arguments) =>
        _calls.Add($"{operation}({string.Join(", ", arguments.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)))})");
}
