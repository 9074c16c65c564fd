namespace Roadgun.Game.Settings;

/// <summary>How hard aim assistance pulls the crosshair; <see cref="Normal"/> is the pull the game always had.</summary>
public enum AimAssistLevel
{
    Off,
    Low,
    Normal,
    High,
}
