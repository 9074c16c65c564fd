/*
 * Serves IPlatformFactory callers from the inherited Create, null included.
 */
using Roadgun.Game.Pools;

namespace Roadgun.Game.Road;

public sealed class SwampPlatformFactory : MultyFactory<SwampPlatformFactory, Platform>, IPlatformFactory
{
    Platform? IPlatformFactory.Create() => Create();
}
