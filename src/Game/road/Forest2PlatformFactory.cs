/*
 * Supplies Forest2 road platforms, forwarding the interface's Create to MultyFactory's.
 */
using Roadgun.Game.Pools;

namespace Roadgun.Game.Road;

public sealed class Forest2PlatformFactory : MultyFactory<Forest2PlatformFactory, Platform>, IPlatformFactory
{
    Platform? IPlatformFactory.Create() => Create();
}
