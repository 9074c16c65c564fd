namespace Roadgun.Engine.Timing;

/// <summary>
/// The current world's date and time, read from its <see cref="GameWorld.TimeProvider"/>: the clock of rules that
/// span sessions (lock-outs, daily missions, offers). Tests set it; frames do not move it.
/// </summary>
public static class Calendar
{
    public static DateTime UtcNow => GameWorld.Current.TimeProvider.GetUtcNow().UtcDateTime;
}
