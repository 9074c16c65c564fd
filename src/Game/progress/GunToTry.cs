namespace Roadgun.Game.Progress;

/// <summary>The gun on trial; never saved, so a restart ends the trial.</summary>
public sealed class GunToTry
{
    public int UseCount { get; set; }
    public bool IsUsed { get; set; }
    public string GunIDd { get; set; } = string.Empty;
}
