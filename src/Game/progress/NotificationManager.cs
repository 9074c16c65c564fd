using Roadgun.Game.Progress;

// The storage key of a record is its full type name, and saved games know this one as "Korvex.NotificationManager".
namespace Korvex;

/// <summary>An empty saved record; scheduling the hardcore reminder is a no-op on this platform.</summary>
public sealed class NotificationManager : GameDataSingleton<NotificationManager>
{
    public void ScheduleHardModeMessage(DateTime fireDate)
    {
        _ = fireDate;
    }
}
