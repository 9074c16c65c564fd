/*
 * Passes the inherited Create result, null included, to IPlatformFactory callers.
 */
using Roadgun.Game.Pools;

namespace Roadgun.Game.Road;

public sealed class Swamp2PlatformFactory : MultyFactory<Swamp2PlatformFactory, Platform>, IPlatformFactory
{
    Platform? IPlatformFactory.Create() => Create();
}
