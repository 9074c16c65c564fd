using Roadgun.Engine.Objects;

namespace Roadgun.Game.Economy;

/// <summary>The three timed missions; their rules come with the missions screen.</summary>
public sealed class DailyMissionsManager : Behaviour
{
}
