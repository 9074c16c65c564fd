/*
 * Connects the game to the engine at start-up. Prepare, if called first, begins the slow loading
 * on worker threads; Boot then registers layers, gun models and scenes, installs the text
 * localizer and opens the main scene. A scene is registered as a name with a build method, so
 * registering it does not build it.
 */
using Roadgun.Engine.Scenes;
using Roadgun.Game.Content.Road;
using Roadgun.Game.Run;
using Roadgun.Game.Services;

namespace Roadgun.Game.Content;

/// <summary>Registers the game's scenes; the host calls <see cref="Boot"/> once to open the base scene.</summary>
public static class GameContent
{
    /// <summary>
    /// Starts on worker threads what the first frame needs and takes long to make (the settings asset, the interface
    /// pictures), so the window can open meanwhile; whatever asks for them first waits for them if need be.
    /// </summary>
    public static void Prepare()
    {
        // GameResources keeps the task, and the next LoadSettings takes it. Called after the
        // settings are loaded, this would just read a copy for some later load.
        GameResources.ReadSettingsAhead();
        _ = Engine.UI.IconRegistry.Prepare();
    }

    public static void Register()
    {
        ObjectLayer.Register();
        GunTemplates.RegisterModels();
        // Asks the settings how many guns the collection holds, so the settings resource must be
        // loadable by now.
        Screens.GunPreviews.ReserveTargets(Settings.GameSettings.Instance.AvailableGunsSortedForCollection().Count);
        SceneRegistry.Register(Scenes.Main, MainScene.Build);
        SceneRegistry.Register(Scenes.Gameplay, GameplayScene.Build);
        // Screen scenes take their name from the class through nameof, so renaming a class renames
        // its scene too, and a caller that spells the old name as a string would miss it.
        SceneRegistry.Register(nameof(MainMenu), MainMenuScene.Build);
        SceneRegistry.Register(nameof(RateAppScreen), RateAppScene.Build);
        SceneRegistry.Register(nameof(UI.Screens.PauseScreen), PauseScreenScene.Build);
        SceneRegistry.Register(nameof(UI.Screens.GaragePosterScreen), Screens.GaragePosterScene.Build);
        SceneRegistry.Register(nameof(UI.Screens.SettingsScreen), Screens.SettingsScene.Build);
        SceneRegistry.Register(nameof(UI.Screens.OptionsScreen), Screens.OptionsAndStartScenes.BuildOptions);
        SceneRegistry.Register(nameof(UI.Screens.StartScreen), Screens.OptionsAndStartScenes.BuildStart);
        SceneRegistry.Register(nameof(UI.Screens.StoryScreen), Screens.StoryScreenScene.Build);
        SceneRegistry.Register(nameof(UI.Screens.ResultScreen), Economy.ResultScreenScene.Build);
        SceneRegistry.Register(nameof(Game.Economy.ChestRewardScreen), Economy.ChestRewardScreenScene.Build);
        SceneRegistry.Register(nameof(Game.Economy.ChestsScreen), Economy.ChestsScreenScene.Build);
        SceneRegistry.Register(nameof(Game.Economy.DailyMissionsScreen), Economy.DailyMissionsScreenScene.Build);
        SceneRegistry.Register(nameof(UI.Screens.HardScreen), Screens.HardScreenScene.Build);
        SceneRegistry.Register(nameof(UI.Screens.HardResultScreen), Screens.HardResultScreenScene.Build);
        SceneRegistry.Register(nameof(UI.Screens.GunTestScreen), Screens.GunTestScreenScene.Build);
        SceneRegistry.Register(nameof(UI.Shops.ShopScreen), Shops.ShopScreenScene.Build);
        SceneRegistry.Register(nameof(UI.Shops.GunsShopScreen), Shops.GunsShopScreenScene.Build);
        SceneRegistry.Register(nameof(UI.Customization.LookShopScreen), Shops.LookShopScreenScene.Build);
        SceneRegistry.Register(nameof(UI.Customization.GarageScreen), Shops.GarageScreenScene.Build);
        RoadThemePreview.Register();
        Enemies.EnemyLineup.Register();
        Enemies.EnemySkinLineup.Register();
    }

    public static void Boot()
    {
        // The order matters: LoadScene needs the main scene's name to be registered, and the
        // localizer has to be in place before that scene creates its texts.
        Register();
        UI.Framework.GameTextLocalizer.Install(Engine.UI.UiSystem.Current);
        SceneManager.LoadScene(Scenes.Main);
    }
}
