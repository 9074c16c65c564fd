using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Resources;
using Roadgun.Game.Content.Sounds;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;
using Roadgun.Game.Player;
using Roadgun.Game.Pools;
using Roadgun.Game.Settings;
using Character = Roadgun.Game.Player.Character;

namespace Roadgun.Game.Content;

/// <summary>
/// The gun models (one per base gun of the catalog, under "Guns/"), the three bullet kinds and the impact bursts.
/// Models are built along +Z with the grip at the origin; the shape follows the kind of gun its identifier names.
/// </summary>
internal static class GunTemplates
{
    private enum Shape
    {
        Pistol,
        Smg,
        Rifle,
        Shotgun,
        Sniper,
        Heavy,
    }

    /// <summary>
    /// Registers the model of every base gun under "Guns/", once under its own identifier and once under the model
    /// path of each of its skins, so a menu copy of any skin finds its model.
    /// </summary>
    public static void RegisterModels()
    {
        foreach (CharacterGunSettings gun in GameSettings.Instance.GetCharacterGunSettings())
        {
            CharacterGunSettings settings = gun;
            Resources.Register(Gun.ResourceFolder + gun.BaseId, () => Model(settings));
            foreach (string reskinId in gun.ReskinIds)
            {
                Resources.Register(Gun.ModelPath(reskinId), () => Model(settings));
            }
        }
    }

    public static Prefab Model(CharacterGunSettings settings) => new("Gun_" + settings.BaseId, root => BuildGun(root, settings));

    /// <summary>
    /// Hangs every gun model (inactive until equipped) under the character's gun hand. Without a body of its own, an
    /// upper-body root and a hand are made where a right hand holds a gun at the shoulder; returns the root.
    /// </summary>
    public static Transform Arm(Character character, Transform? rotationRoot = null, Transform? hand = null)
    {
        Transform root = rotationRoot ?? Build.Child(character.GameObject, "UpperBody", new Vector3(0f, 0.5f, 0f)).Transform;
        Transform grip = hand ?? Build.Child(root.GameObject, "GunHand", new Vector3(0.25f, 0.35f, -0.45f)).Transform;
        // The body faces its negative forward axis; the models point along +Z.
        Transform holder = Build.Child(grip.GameObject, "Guns", Vector3.Zero).Transform;
        holder.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        var guns = new List<Gun>();
        foreach (CharacterGunSettings settings in GameSettings.Instance.GetCharacterGunSettings())
        {
            var model = new GameObject("Gun_" + settings.BaseId);
            model.SetActive(false);
            model.Transform.SetParent(holder, worldPositionStays: false);
            guns.Add(BuildGun(model, settings));
        }
        character.SetGuns(guns);
        return root;
    }

    public static void FillBullets(BulletFactory factory)
    {
        factory.Templates.Add(new ProductTemplate(BulletModel("PlayerBullet", new Color(1f, 0.86f, 0.35f), shootable: false), Bullet.PlayerBullet));
        factory.Templates.Add(new ProductTemplate(BulletModel("EnemyBullet", new Color(1f, 0.3f, 0.2f), shootable: false), Bullet.EnemyBullet));
        factory.Templates.Add(new ProductTemplate(BulletModel("EnemyRocket", new Color(0.8f, 0.8f, 0.75f), shootable: true), Bullet.EnemyRocket));
    }

    private static Gun BuildGun(GameObject root, CharacterGunSettings settings)
    {
        string baseId = settings.BaseId;
        Shape shape = ShapeOf(settings);
        (Mesh mesh, float length) = GunMesh(shape);
        root.AddComponent<MeshFilter>().Mesh = mesh;
        MeshRenderer renderer = root.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = GunSkins.Materials(baseId, isBase: true);
        Transform grip = Build.Child(root, "HandleUp", new Vector3(0f, 0.06f, 0f)).Transform;
        GameObject muzzle = Build.Child(root, "ForesightUp", new Vector3(0f, 0.06f, length));
        ParticleSystem flash = MuzzleFlash(muzzle);
        Gun gun = root.AddComponent<Gun>();
        gun.Configure(baseId, renderer, grip, muzzle.Transform, anchorShift: -length * 0.4f);
        gun.ConfigureEffects(flash, GameAudioMixer.EffectSource(muzzle, ShotSound(shape)), GameAudioMixer.EffectSource(root, GameSounds.Reload));
        return gun;
    }

    private static string ShotSound(Shape shape) => shape switch
    {
        Shape.Pistol => GameSounds.ShotPistol,
        Shape.Smg => GameSounds.ShotSmg,
        Shape.Rifle => GameSounds.ShotRifle,
        Shape.Shotgun => GameSounds.ShotShotgun,
        Shape.Sniper => GameSounds.ShotSniper,
        _ => GameSounds.ShotMachineGun,
    };

    /// <summary>The silhouette follows how the gun plays: drum-fed, long-range, few heavy rounds, spray, rifle or pistol.</summary>
    private static Shape ShapeOf(BaseGunSettings gun) => gun switch
    {
        { BulletCount: >= 80 } => Shape.Heavy,
        { Damage: >= 8 } => Shape.Sniper,
        { BulletCount: <= 8 } => Shape.Shotgun,
        { BulletCount: >= 25, Damage: <= 1 } => Shape.Smg,
        { BulletCount: >= 20 } => Shape.Rifle,
        _ => Shape.Pistol,
    };

    /// <summary>Three sub-meshes (body, grip, accent), matching the skins' material slots; returns the barrel length too.</summary>
    private static (Mesh Mesh, float Length) GunMesh(Shape shape)
    {
        var b = new MeshBuilder();
        (float length, float height, float barrel) = shape switch
        {
            Shape.Pistol => (0.22f, 0.07f, 0.05f),
            Shape.Smg => (0.34f, 0.08f, 0.1f),
            Shape.Rifle => (0.62f, 0.08f, 0.22f),
            Shape.Shotgun => (0.7f, 0.08f, 0.3f),
            Shape.Sniper => (0.9f, 0.07f, 0.4f),
            _ => (0.8f, 0.16f, 0.3f),
        };
        float top = 0.06f;
        // Body: receiver and barrel.
        b.AddBox(new Vector3(0f, top, (length - barrel) * 0.5f - 0.04f), new Vector3(0.045f, height, length - barrel + 0.08f), Color.White);
        b.AddCylinder(Matrix4x4.CreateScale(0.03f, barrel, 0.03f) * Matrix4x4.CreateRotationX(MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(0f, top + height * 0.15f, length - barrel * 0.5f), Color.White, 8);
        b.BeginSubMesh();
        // Grip and, for long guns, the stock and magazine.
        b.AddBox(Matrix4x4.CreateScale(0.04f, 0.12f, 0.05f) * Matrix4x4.CreateRotationX(-0.25f) * Matrix4x4.CreateTranslation(0f, -0.02f, -0.01f), Color.White);
        if (shape is not Shape.Pistol)
        {
            b.AddBox(new Vector3(0f, top - 0.01f, -0.14f), new Vector3(0.04f, height * 1.1f, 0.2f), Color.White);
            b.AddBox(new Vector3(0f, top - height, length * 0.3f), new Vector3(0.035f, 0.12f, 0.05f), Color.White);
        }
        b.BeginSubMesh();
        // Accent: sights, and the drum of heavy guns.
        b.AddBox(new Vector3(0f, top + height * 0.6f, length * 0.6f), new Vector3(0.015f, 0.025f, 0.03f), Color.White);
        if (shape is Shape.Sniper)
        {
            b.AddCylinder(Matrix4x4.CreateScale(0.045f, 0.2f, 0.045f) * Matrix4x4.CreateRotationX(MathF.PI / 2f)
                * Matrix4x4.CreateTranslation(0f, top + height + 0.03f, length * 0.35f), Color.White, 8);
        }
        else if (shape is Shape.Heavy)
        {
            b.AddCylinder(Matrix4x4.CreateScale(0.12f, 0.08f, 0.12f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f)
                * Matrix4x4.CreateTranslation(0f, top - 0.08f, length * 0.35f), Color.White, 10);
        }
        return (b.ToMesh("Gun_" + shape), length);
    }

    private static ParticleSystem MuzzleFlash(GameObject muzzle)
    {
        ParticleSystem flash = muzzle.AddComponent<ParticleSystem>();
        flash.PlayOnAwake = false;
        flash.Duration = 0.05f;
        flash.StartLifetime = new MinMax(0.04f, 0.07f);
        flash.StartSpeed = new MinMax(0.5f, 2f);
        flash.StartSize = new MinMax(0.12f, 0.22f);
        flash.StartColor = new Color(1f, 0.85f, 0.4f);
        flash.ShapeAngle = 15f;
        flash.Blend = ParticleBlend.Additive;
        flash.SimulationSpace = ParticleSimulationSpace.Local;
        flash.Bursts.Add(new ParticleBurst(0f, 6));
        flash.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        return flash;
    }

    private static Prefab BulletModel(string name, Color color, bool shootable) => new(name, root =>
    {
        Bullet bullet = shootable ? root.AddComponent<EnemyRocket>() : root.AddComponent<Bullet>();
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, worldPositionStays: false);
        body.AddComponent<MeshFilter>().Mesh = shootable ? Meshes.Capsule(2f, 8, 4) : Meshes.Box(new Vector3(0.08f, 0.08f, 0.5f));
        if (shootable)
        {
            body.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
            body.Transform.LocalScale = new Vector3(0.3f, 0.45f, 0.3f);
            // A hot exhaust at the tail, so a rocket reads as a rocket at a distance.
            var flame = new GameObject("Flame");
            flame.Transform.SetParent(root.Transform, worldPositionStays: false);
            flame.Transform.LocalPosition = new Vector3(0f, 0f, -0.55f);
            flame.Transform.LocalScale = new Vector3(0.32f, 0.32f, 0.5f);
            flame.AddComponent<MeshFilter>().Mesh = Meshes.Capsule(2f, 8, 4);
            flame.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
            flame.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.UnlitName) ?? Shader.Lit, new Color(1f, 0.55f, 0.1f));
        }
        body.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.UnlitName) ?? Shader.Lit, color);
        TrailRenderer trail = root.AddComponent<TrailRenderer>();
        trail.Time = shootable ? 0.5f : 0.15f;
        trail.StartWidth = shootable ? 0.25f : 0.12f;
        trail.EndWidth = 0f;
        trail.StartColor = shootable ? new Color(0.85f, 0.85f, 0.85f, 0.7f) : color.WithAlpha(0.9f);
        trail.EndColor = color.WithAlpha(0f);
        trail.MinVertexDistance = 0.05f;
        trail.Blend = shootable ? ParticleBlend.Alpha : ParticleBlend.Additive;
        EnemyHitbox? hitbox = null;
        if (shootable)
        {
            var target = new GameObject("Hitbox") { Layer = ObjectLayer.EnemyHitbox };
            target.Transform.SetParent(root.Transform, worldPositionStays: false);
            target.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.8f);
            hitbox = target.AddComponent<EnemyHitbox>();
            // A rocket in flight is the most urgent target there is: the aim assistant goes for it first.
            hitbox.Priority = 10;
        }
        // Rockets speed up on their way; bullets fly straight at constant speed.
        AnimationCurve curve = shootable ? new AnimationCurve(new Keyframe(0f, 0f, 0.4f, 0.4f), new Keyframe(1f, 1f, 1.6f, 1.6f))
            : AnimationCurve.Linear(0f, 0f, 1f, 1f);
        bullet.Configure(trail, hitbox, curve);
    });
}
