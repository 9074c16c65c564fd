/*
 * Supplies Desert road platforms through MultyFactory's Create; PlatformThemes.CurrentFactory
 * returns this factory's instance.
 */
using Roadgun.Game.Pools;

namespace Roadgun.Game.Road;

public sealed class DesertPlatformFactory : MultyFactory<DesertPlatformFactory, Platform>, IPlatformFactory
{
    Platform? IPlatformFactory.Create() => Create();
}
