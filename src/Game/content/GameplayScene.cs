using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Game.Content.Enemies;
using Roadgun.Game.Content.Road;
using Roadgun.Game.Economy;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;
using Roadgun.Game.Player;
using Roadgun.Game.Pools;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content;

/// <summary>The gameplay scene: the factories, camera, tutorial flags, HUD and the run controller.</summary>
internal static class GameplayScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        FactoryManager factories = BuildFactories();
        GameplayEnvironment.BuildCameraRig();
        GameplayEnvironment.BuildSun();
        GameplayEnvironment.UseFog();
        new GameObject("Tutorial").AddComponent<TutorialManager>();

        (Target target, GameplayHUDManager hudManager) = GameplayInterface.Build();
        factories.GetComponent<HealthBarFactory>()!.Canvas = target.Transform.Parent;
        factories.GetComponent<UIAnnouncerFactory>()!.Canvas = target.Transform.Parent;
        factories.GetComponent<GameAnnouncerFactory>()!.Canvas = target.Transform.Parent;
        factories.GetComponent<UITutorilalHintFactory>()!.Canvas = target.Transform.Parent;
        var hud = new GameObject("GameplayHUD");
        GameSessionStatistics statistics = hud.AddComponent<GameSessionStatistics>();
        statistics.GameplayHUDManager = hudManager;
        CharacterDamageIndicator damage = hud.AddComponent<CharacterDamageIndicator>();

        // Counts nothing until the menu switches it on.
        var missionsObject = new GameObject("DailyMissions");
        DailyMissionsManager missions = missionsObject.AddComponent<DailyMissionsManager>();
        missionsObject.SetActive(false);

        new GameObject(nameof(GameSessionState)).AddComponent<GameSessionState>()
            .Configure(target, factories, statistics, damage, missions);
    }

    /// <summary>
    /// One object holds every factory. The order matters for a run reset: vehicles go back before the gunmen
    /// they carry, so each vehicle gives its own crew back first.
    /// </summary>
    private static FactoryManager BuildFactories()
    {
        var root = new GameObject("Factories");
        root.AddComponent<CarFactory>().Template = PlayerTemplates.Car();
        root.AddComponent<CharacterRagdollFactory>().Template = PlayerTemplates.CharacterRagdoll();
        RoadTemplates.AddPlatformFactories(root);
        // A wave brings several vehicles, gunmen and (as they fall) wrecks and ragdolls of a kind at once: a few of
        // each are built ahead.
        EnemyVehicleFactory vehicles = root.AddComponent<EnemyVehicleFactory>();
        vehicles.PrebuildCopies = 2;
        EnemyTemplates.FillVehicles(vehicles);
        EnemyFactory gunmen = root.AddComponent<EnemyFactory>();
        gunmen.PrebuildCopies = 3;
        EnemyTemplates.FillGunmen(gunmen);
        EnemyTemplates.FillKamikazeDrivers(root.AddComponent<EnemyKamikazeFactory>());
        EnemyRagdollFactory ragdolls = root.AddComponent<EnemyRagdollFactory>();
        ragdolls.PrebuildCopies = 3;
        EnemyTemplates.FillRagdolls(ragdolls);
        EnemyTemplates.FillKamikazeRagdolls(root.AddComponent<EnemyKamikazeRagdollFactory>());
        root.AddComponent<DeadEnemyHelmetFactory>().Template = EnemyTemplates.DeadHelmet();
        FeedbackTemplates.FillAnnouncers(root.AddComponent<UIAnnouncerFactory>());
        FeedbackTemplates.FillWorldTexts(root.AddComponent<GameAnnouncerFactory>());
        root.AddComponent<UITutorilalHintFactory>().Template = FeedbackTemplates.TutorialHint();
        GunTemplates.FillBullets(root.AddComponent<BulletFactory>());
        DeadEnemyVehicleFactory wrecks = root.AddComponent<DeadEnemyVehicleFactory>();
        wrecks.PrebuildCopies = 2;
        WreckTemplates.FillWrecks(wrecks);
        EffectTemplates.FillEffects(root.AddComponent<VfxFactory>());
        EffectTemplates.FillHealthBars(root.AddComponent<HealthBarFactory>());
        root.AddComponent<FactoryPrebuilder>();
        return root.AddComponent<FactoryManager>();
    }
}
