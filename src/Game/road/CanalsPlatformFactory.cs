/*
 * Supplies Canals road platforms, forwarding the interface's Create to MultyFactory's.
 */
using Roadgun.Game.Pools;

namespace Roadgun.Game.Road;

public sealed class CanalsPlatformFactory : MultyFactory<CanalsPlatformFactory, Platform>, IPlatformFactory
{
    Platform? IPlatformFactory.Create() => Create();
}
