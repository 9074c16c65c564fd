using System.Numerics;
using Roadgun.Engine.Animation;
using Roadgun.Engine.Audio;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Resources;
using Roadgun.Game.Content.Sounds;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;

namespace Roadgun.Game.Content.Enemies;

/// <summary>
/// The gunman kinds: 0 carries two pistols (the side he leans out of picks the hand), 1 an SMG, 2 a rifle and 3 a
/// rocket launcher. Hit boxes ride the bones, so they stand up with him; the helmet sits on the head bone.
/// </summary>
internal static class GunmanTemplate
{
    public const int Kinds = 4;
    public const int RocketKind = 3;

    /// <summary>The shirt the kamikaze drivers wear (their own colour, so they read as a different threat).</summary>
    public const int KamikazeLook = 2;

    /// <summary>The head bone to the centre of the head.</summary>
    public static readonly Vector3 HeadOffset = new(0f, 0.17f, 0f);
    public static readonly Vector3 HelmetOffset = new(0f, 0.17f, 0f);

    private static readonly Vector3 RightHand = new(0.16f, 0.5f, 0.3f);
    private static readonly Vector3 LeftHand = new(-0.16f, 0.5f, 0.3f);
    private static readonly Vector3 RocketBow = new(1.2f, 0.8f, 0f);
    private static readonly Vector3 Shoulder = new(0.22f, 0.82f, -0.05f);

    public static Prefab Gunman(string name, int kind) => new(name, root => Build(root, kind, kamikaze: false));

    public static Prefab KamikazeDriver() => new("KamikazeDriver", root => Build(root, KamikazeLook, kamikaze: true));

    private static void Build(GameObject root, int kind, bool kamikaze)
    {
        root.Tag = ObjectTag.Enemy;
        Enemy enemy = root.AddComponent<Enemy>();
        Dictionary<string, Transform> bones = GunmanModel.BuildBody(root, kind);
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = GunmanAnimations.Build();

        EnemyHitbox body = EnemyTemplates.Hitbox(bones["Spine"].GameObject, "Body", new Vector3(0f, 0.38f, 0f), new Vector3(0.6f, 0.9f, 0.45f));
        EnemyHitbox head = EnemyTemplates.Hitbox(bones["Head"].GameObject, "Head", HeadOffset, new Vector3(0.34f, 0.38f, 0.34f));
        head.Id = EnemyHitbox.HeadId;
        EnemyHelmet helmet = Helmet(bones["Head"].GameObject);

        GameObject spine = bones["Spine"].GameObject;
        EnemyGun[] guns = kamikaze ? [] : kind switch
        {
            0 => [Gun<EnemyGun>(spine, "Gun0", RightHand, "enemy_pistol", EnemyGunLook.Pistol),
                  Gun<EnemyGun>(spine, "Gun1", LeftHand, "enemy_pistol", EnemyGunLook.Pistol)],
            1 => [Gun<EnemyGun>(spine, "Gun0", RightHand, "enemy_smg", EnemyGunLook.Rifle)],
            2 => [Gun<EnemyGun>(spine, "Gun0", RightHand, "enemy_rifle", EnemyGunLook.Rifle)],
            _ => [Gun<EnemyRocketLauncher>(spine, "Gun0", Shoulder, "rocket_launcher", EnemyGunLook.Launcher)],
        };
        if (guns.Length == 2)
        {
            guns[1].SetActive(false);
        }
        if (guns.Length > 0)
        {
            ThreatCueModel.Build(root, guns);
        }
        enemy.Configure(new GunmanParts(animator, [.. GunmanModel.BoneNames.Select(n => bones[n])], bones["Head"], guns,
            [body, head], helmet, kamikaze));
    }

    private const float EnemyShotVolume = 0.7f;

    private static T Gun<T>(GameObject spine, string name, Vector3 position, string gunId, EnemyGunLook look) where T : EnemyGun, new()
    {
        GameObject holder = Content.Build.Child(spine, name, position);
        GunmanModel.GunMesh(holder, look);
        float length = look == EnemyGunLook.Launcher ? 0.75f : look == EnemyGunLook.Pistol ? 0.25f : 0.55f;
        GameObject muzzle = Content.Build.Child(holder, "Muzzle", new Vector3(0f, 0.06f, length));
        T gun = holder.AddComponent<T>();
        gun.Configure(gunId, muzzle.Transform, EnemyType.Default);
        AudioSource shot = GameAudioMixer.EffectSource(muzzle, look == EnemyGunLook.Launcher ? GameSounds.RocketLaunch : GameSounds.EnemyShot);
        // A crowd of gunmen must not bury the player's own gun.
        shot.Volume = EnemyShotVolume;
        gun.ConfigureEffects(null, shot, null);
        if (gun is EnemyRocketLauncher launcher)
        {
            // Rockets bow out to the side and up, so they come in on a curve the player can read and shoot.
            launcher.Deviation = RocketBow;
        }
        return gun;
    }

    /// <summary>
    /// The helmet sits over the head; its hit box encloses the head's, so shots at a helmeted head wear the helmet.
    /// The variants and the hit box show only while a helmet is on.
    /// </summary>
    private static EnemyHelmet Helmet(GameObject head)
    {
        GameObject holder = Content.Build.Child(head, "Helmet", HelmetOffset);
        EnemyHelmet helmet = holder.AddComponent<EnemyHelmet>();
        EnemyHitbox hitbox = EnemyTemplates.Hitbox(holder, "HelmetHitbox", new Vector3(0f, 0.03f, 0f), new Vector3(0.44f, 0.48f, 0.44f));
        hitbox.GameObject.SetActive(false);
        helmet.SetHitbox(hitbox);
        helmet.Controller.SetHelmetObjects(HelmetModels.Variants(holder));
        return helmet;
    }
}
