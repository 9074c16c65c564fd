namespace Roadgun.Game.Progress;

/// <summary>A saved record that can put out-of-range values back in range after it was read.</summary>
public interface IRepairable
{
    /// <summary>Repairs what needs it and adds one description per repaired member ("Level (0, now 1)").</summary>
    void Repair(List<string> repaired);
}
