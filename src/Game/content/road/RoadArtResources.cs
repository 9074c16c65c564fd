/*
 * Gives the resource registry one sky factory per entry of ThemeLooks.All while the assembly
 * loads, so no host has to call Register itself.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Roadgun.Engine.Resources;
using Roadgun.Game.Road;

namespace Roadgun.Game.Content.Road;

/// <summary>Registers every theme's sky under the name the theme tables use ("Skyboxes/sky_desert", ...).</summary>
internal static class RoadArtResources
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game assembly owns these resource names; every host needs them before its first frame.")]
    internal static void Register()
    {
        // Reading All here builds the whole theme table during module initialization.
        foreach (ThemeLook look in ThemeLooks.All)
        {
            // Each iteration has its own look, so the factory keeps that theme's colours whenever
            // it is called; Desert2, for example, registers under a name ending in "sky_desert2".
            Resources.Register(RoadSkies.Folder + look.SkyName, () =>
                RoadSkies.Create(look.SkyName, look.SkyTop, look.SkyHorizon, look.SkyBottom, look.Ambient, look.Sun, look.SunIntensity));
        }
    }
}
