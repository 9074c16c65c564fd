using Roadgun.Game.Settings;

namespace Roadgun.Game.Progress;

/// <summary>The aim assistance strength as a settings choice: off, low, normal, high, saved in the record at once.</summary>
public sealed class AimAssistChoice : IOptionChoice
{
    private static readonly string[] Captions = ["关", "低", "标准", "高"];

    public string Caption => Captions[(int)GameStatistics.Instance.AimAssistLevel];

    public void Step(int direction)
    {
        int count = Captions.Length;
        GameStatistics statistics = GameStatistics.Instance;
        statistics.AimAssistLevel = (AimAssistLevel)(((int)statistics.AimAssistLevel + direction % count + count) % count);
        statistics.Save();
    }
}
