namespace Roadgun.Game.Feedback;

/// <summary>
/// Resource paths of the game's sounds and music (synthesized in content/sounds). Play effects with
/// <c>SoundManager.Instance?.PlaySfx(GameSounds.X, duck)</c>; <see cref="SoundManager.GetClip"/> loads one for a source.
/// </summary>
public static class GameSounds
{
    public const string Folder = "Sounds/";
    public const string MusicFolder = "Music/";

    // Guns of the player, by the silhouette their catalog values give them.
    public const string ShotPistol = Folder + "shot_pistol";
    public const string ShotSmg = Folder + "shot_smg";
    public const string ShotRifle = Folder + "shot_rifle";
    public const string ShotShotgun = Folder + "shot_shotgun";
    public const string ShotSniper = Folder + "shot_sniper";
    public const string ShotMachineGun = Folder + "shot_machinegun";
    public const string Reload = Folder + "reload";

    // Enemies.
    public const string EnemyShot = Folder + "enemy_shot";
    public const string EnemyCannon = Folder + "enemy_cannon";
    public const string RocketLaunch = Folder + "rocket_launch";
    public const string RocketFly = Folder + "rocket_fly";
    public const string HelmetPing = Folder + "helmet_ping";
    public const string ThreatCue = Folder + "threat_cue";

    // Impacts and destruction.
    public const string HitMetal = Folder + "hit_metal";
    public const string HitBody = Folder + "hit_body";
    public const string HitDust = Folder + "hit_dust";
    public const string HitPlayer = Folder + "hit_player";
    public const string Explosion = Folder + "explosion";
    public const string BigExplosion = Folder + "explosion_big";
    public const string CarCrush = Folder + "car_crush";

    // Engines (looping; their pitch follows the speed).
    public const string EnginePlayer = Folder + "engine_player";
    public const string EngineRotor = Folder + "engine_rotor";

    // Interface and rewards.
    public const string UiClick = Folder + "ui_click";
    public const string Coin = Folder + "coin";
    public const string Gem = Folder + "gem";
    public const string ChestOpen = Folder + "chest_open";
    public const string WinSting = Folder + "win_sting";
    public const string LoseSting = Folder + "lose_sting";
    public const string BossWarning = Folder + "boss_warning";
    public const string Multikill = Folder + "multikill";
    public const string PartChange = Folder + "part_change";
    public const string PaintChange = Folder + "paint_change";

    // Music: the menu, the run rotation and the boss levels.
    public const string MusicMenu = MusicFolder + "menu";
    public const string MusicRun1 = MusicFolder + "run_1";
    public const string MusicRun2 = MusicFolder + "run_2";
    public const string MusicRun3 = MusicFolder + "run_3";
    public const string MusicBoss = MusicFolder + "boss";
}
