/*
 * Supplies Forest road platforms, forwarding the interface's Create to MultyFactory's.
 */
using Roadgun.Game.Pools;

namespace Roadgun.Game.Road;

public sealed class ForestPlatformFactory : MultyFactory<ForestPlatformFactory, Platform>, IPlatformFactory
{
    Platform? IPlatformFactory.Create() => Create();
}
