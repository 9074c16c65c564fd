using Roadgun.Engine.Logging;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// A screen of the level-end chain that is not built yet: opening it logs that it was skipped and answers at once
/// with the empty result, which the chain takes as "declined" (the path it follows when nothing is offered).
/// </summary>
public static class ScreenStandIn
{
    public static void Skip<TResult>(string screenName, Action<TResult?>? callback)
    {
        Log.Info($"{screenName} is not built yet: skipped.");
        callback?.Invoke(default);
    }
}
