/*
 * Checks which theme a level's road is built in, which sky and fog come with it, and that the
 * platform art is complete and repeatable. The tests set the level, game mode or debug theme
 * first, then rebuild the road with ResetSession or ask for one platform with Create, since the
 * theme is looked up at that moment. ThemeOf reads the outcome from the platform's object name.
 * Tests that need a road use a run fixture, while those on tables and meshes make do with a plain
 * test host.
 */
using Roadgun.Engine.Logging;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Road;
using Roadgun.Game.Settings;
using Roadgun.Game.Tests.Run;

namespace Roadgun.Game.Tests.Road;

public sealed class RoadThemeTests
{
    /// <summary>
    /// The themes repeat after level 440: 441 is one past the end and 881 = 2*440 + 1, so both land
    /// on level 1, while 440 itself is still the last level of the first round.
    /// </summary>
    [Theory]
    [InlineData(441, 1)]
    [InlineData(440, 440)]
    [InlineData(881, 1)]
    public void Levels_past_the_predefined_ones_cycle_through_the_themes(int level, int sameThemeAs)
    {
        using var run = new RunFixture(level);
        GameSettings settings = GameSettings.Instance;
        PlatformLevelSettings? entry = settings.FindPlatformLevelSettingsForCurrentGameMode();

        Assert.NotNull(entry);
        // The very same entry object is expected, so another entry that happens to have the same
        // theme does not pass.
        Assert.Same(settings.PlatformLevelSettingsByLevel(sameThemeAs), entry);
    }

    [Fact]
    public void The_debug_theme_builds_every_platform_and_brings_its_first_entrys_sky_and_fog()
    {
        using var run = new RunFixture(2);
        GameSettings settings = GameSettings.Instance;
        // Both the debug theme and the hardcore mode are set before the reset, because the rebuild
        // reads them. The debug theme has to win over the theme the hardcore level would get.
        settings.DebugPlatformType = PlatformFactoryType.Lava;
        GameStatistics.Instance.GameMode = GameMode.Hardcore;
        PlatformLevelSettings lava = settings.FindPlatformLevelSettings(PlatformFactoryType.Lava)!;

        run.Session.ResetSession();

        // A fresh road has three platforms, so a count of 3 in the lava factory means that none
        // came from another theme's factory.
        Assert.Equal(3, LavaPlatformFactory.Instance!.ActiveCount);
        Assert.All(run.Session.Platforms, platform => Assert.Equal(PlatformFactoryType.Lava, ThemeOf(platform)));
        Assert.Same(RoadSkies.Find(lava.Skybox), RenderSettings.Skybox);
        Assert.Equal(lava.FogColor, RenderSettings.FogColor);
    }

    [Fact]
    public void A_level_no_theme_covers_is_built_in_level_ones_theme_and_reported_once()
    {
        using var run = new RunFixture(2);
        GameStatistics.Instance.GameMode = GameMode.Hardcore;
        // This level lies beyond the hardcore table. Unlike the story levels, hardcore levels do
        // not wrap round to the start, so the lookup finds nothing.
        GameStatistics.Instance.HardcoreLevel = 100_000;
        var errors = new List<string>();
        void Collect(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
            {
                errors.Add(entry.Message);
            }
        }
        // The handler is attached only around the reset, so the list holds just the errors of that
        // rebuild, and it leaves the static event even if the reset throws.
        Log.Logged += Collect;
        try
        {
            run.Session.ResetSession();
        }
        finally
        {
            Log.Logged -= Collect;
        }

        // The fallback is level 1 of the hardcore table, not of the story table, so the expected
        // theme is looked up there.
        PlatformLevelSettings first = GameSettings.FindPlatformLevelSettings(GameSettings.Instance.GetHardcorePlatformLevelSettings(), 1)!;
        Assert.Equal(3, run.Session.Platforms.Count);
        Assert.All(run.Session.Platforms, platform => Assert.Equal(first.PlatformFactoryType, ThemeOf(platform)));
        // Three platforms fall back to the same theme, yet exactly one message is expected: the
        // report must not be repeated for each platform.
        Assert.Equal(["No road theme covers hardcore level 100000; the road uses level 1's theme."], errors);
    }

    [Fact]
    public void A_second_platform_of_the_same_theme_finds_the_sky_already_up_and_leaves_the_fog_alone()
    {
        using var run = new RunFixture(2);
        PlatformLevelSettings entry = GameSettings.Instance.FindPlatformLevelSettingsForCurrentGameMode()!;
        // With no sky set, the next platform finds a sky other than its theme's and has to put up
        // both the sky and the fog.
        RenderSettings.Skybox = null;

        Platform.Create(5);
        Assert.Same(RoadSkies.Find(entry.Skybox), RenderSettings.Skybox);
        Assert.Equal(entry.FogColor, RenderSettings.FogColor);

        var marker = new Color(0.1f, 0.2f, 0.3f);
        // The marker shows whether the fog is written again. The sky already matches for the
        // second platform, so the fog must be left alone along with it.
        RenderSettings.FogColor = marker;
        Platform.Create(6);
        Assert.Equal(marker, RenderSettings.FogColor);
    }

    [Fact]
    public void A_platform_is_placed_at_its_slot_and_the_theme_is_looked_up_for_each_new_one()
    {
        // Levels 20 and 21 lie on either side of a theme change. Raising the level between the two
        // calls shows that the theme is looked up anew and not kept from the first platform.
        using var run = new RunFixture(20);
        Platform desert = Platform.Create(-1)!;
        GameStatistics.Instance.Level = 21;
        Platform next = Platform.Create(3)!;

        // A slot is 100 units long, so slot -1 stands at z = -100 and slot 3 at z = 300.
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, -100f), desert.Transform.Position);
        Assert.Equal(300f, next.Transform.Position.Z);
        Assert.Equal(PlatformFactoryType.Desert, ThemeOf(desert));
        Assert.Equal(PlatformFactoryType.Forest, ThemeOf(next));
    }

    [Fact]
    public void Every_entry_of_the_shipped_theme_tables_names_a_sky_the_art_has()
    {
        using var host = new Engine.Hosting.TestHost(0.02f);
        GameSettings settings = GameSettings.Instance;
        // The entries without a sky are turned into text with their level range and sky name, so a
        // failing test says which rows of the tables to correct.
        var missing = settings.GetPlatformLevelSettings().Concat(settings.GetHardcorePlatformLevelSettings())
            .Where(entry => RoadSkies.Find(entry.Skybox) == null)
            .Select(entry => $"{entry.FromLevel}..{entry.ToLevel} {entry.Skybox}");
        Assert.Empty(missing);
    }

    // Platform templates are named after their theme and variant ("Desert2Platform1").
    private static PlatformFactoryType ThemeOf(Platform platform) =>
        Enum.Parse<PlatformFactoryType>(platform.GameObject.Name[..platform.GameObject.Name.IndexOf("Platform", StringComparison.Ordinal)]);

    /// <summary>
    /// The list comes from the enum, so a newly added theme is tested without a change here and
    /// needs a factory, a platform and a sky to pass.
    /// </summary>
    public static TheoryData<PlatformFactoryType> Themes() =>
        [.. Enum.GetValues<PlatformFactoryType>().Where(type => type != PlatformFactoryType.None)];

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_theme_factory_builds_a_platform_of_a_few_draw_calls(PlatformFactoryType type)
    {
        using var run = new RunFixture(2);
        GameSettings.Instance.DebugPlatformType = type;
        IPlatformFactory factory = GameSettings.Instance.PlatformFactoryCollection[type]!;
        // A factory's class name has to be the theme's name followed by PlatformFactory, so an
        // entry wired to the wrong factory is noticed.
        Assert.Equal(type + "PlatformFactory", factory.GetType().Name);

        Platform platform = Platform.Create(0)!;

        Assert.Equal(type, ThemeOf(platform));
        MeshRenderer[] renderers = [.. platform.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled)];
        // The scenery is one or two meshes; the sign and the hazard's loose bodies move on their own, so each is one more.
        MeshRenderer[] scenery = [.. renderers.Where(r => r.GetComponentInParent<Sign>() == null && r.GetComponentInParent<TriggerZone>() == null)];
        Assert.InRange(scenery.Length, 1, 3);
        // Besides the scenery there must be at least one renderer and at most eight. With 2
        // scenery meshes, for example, the total may be 3 to 10.
        Assert.InRange(renderers.Length, scenery.Length + 1, scenery.Length + 8);
        Assert.All(renderers, renderer => Assert.True(renderer.Mesh!.VertexCount > 0));
        Assert.NotNull(RoadSkies.Find(GameSettings.Instance.FindPlatformLevelSettings(type)!.Skybox));
    }

    [Theory]
    [InlineData(PlatformFactoryType.City2)]
    [InlineData(PlatformFactoryType.Railway)]
    public void A_variant_is_the_same_every_time_and_differs_from_its_siblings(PlatformFactoryType type)
    {
        using var host = new Engine.Hosting.TestHost(0.02f);
        (Mesh first, _) = Content.Road.PlatformArt.BuildMeshes(type, 1);
        (Mesh again, _) = Content.Road.PlatformArt.BuildMeshes(type, 1);
        (Mesh sibling, _) = Content.Road.PlatformArt.BuildMeshes(type, 2);

        // The vertices are compared by content over two separate builds, so a shape that depended
        // on anything but the theme and the variant would differ. The sibling variant guards
        // against all variants being alike.
        Assert.Equal(first.Vertices, again.Vertices);
        Assert.NotEqual(first.Vertices, sibling.Vertices);
    }

    [Fact]
    public async Task Preparing_the_road_makes_every_variant_off_the_main_thread_and_hands_out_the_same_meshes()
    {
        using var host = new Engine.Hosting.TestHost(0.02f);
        // The time limit turns a preparation that hangs into a failed test. Lava is passed as the
        // theme, yet the loop below expects the variants of the other themes as well.
        await Content.Road.PlatformMeshes.Prepare(PlatformFactoryType.Lava, GameSettings.Instance.GetPlatformLevelSettings())
            .WaitAsync(TimeSpan.FromSeconds(60));

        foreach (PlatformFactoryType type in Enum.GetValues<PlatformFactoryType>().Where(t => t != PlatformFactoryType.None))
        {
            // Variants are numbered from 0 to VariantsPerTheme - 1, and one that was skipped is
            // named in the failure message.
            for (int variant = 0; variant < Content.Road.PlatformArt.VariantsPerTheme; variant++)
            {
                Assert.True(Content.Road.PlatformMeshes.IsMade(type, variant), $"{type} {variant} was not made");
            }
        }
        (Mesh made, _) = Content.Road.PlatformMeshes.Get(PlatformFactoryType.City2, 1);
        // The prepared mesh must match a direct build in content, so building away from the main
        // thread may not change the shape.
        Assert.Equal(Content.Road.PlatformArt.BuildMeshes(PlatformFactoryType.City2, 1).Lit.Vertices, made.Vertices);
        // A second Get has to return the same object, which shows that the mesh is kept and not
        // built again for each request.
        Assert.Same(made, Content.Road.PlatformMeshes.Get(PlatformFactoryType.City2, 1).Lit);
    }
}
