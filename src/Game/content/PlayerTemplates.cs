using System.Numerics;
using Roadgun.Engine.Animation;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Resources;
using Roadgun.Game.Content.Player;
using Roadgun.Game.Content.Sounds;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;
using Roadgun.Game.Player;

namespace Roadgun.Game.Content;

internal static class PlayerTemplates
{
    // The car cruises at this speed; enemies are faster so they can catch up with their slots.
    public const float CarSpeedLimit = 12f;
    public const float CarMotorTorque = 500f;
    public const float CarBrakeTorque = 800f;
    public const float CarPushForce = 5000f;

    // The pursuers come from behind, so the character faces back down the road. Drive view: behind and above the
    // character (over the cab), looking back down the road past it; the phone is held upright.
    public static readonly Vector3 DriveViewPosition = new(0f, 5.4f, 4.6f);
    public static readonly Vector3 DriveViewAngles = new(24f, 180f, 0f);

    // Win view: behind the car and to the side, facing the cheering character.
    public static readonly Vector3 WinViewPosition = new(2.4f, 2.4f, -4.6f);
    public static readonly Vector3 WinViewAngles = new(10f, -33f, 0f);

    // Fail view: high up, looking down on the car and the fallen character.
    public static readonly Vector3 FailViewPosition = new(3f, 9f, -6f);
    public static readonly Vector3 FailViewAngles = new(54f, -31f, 0f);

    public static Prefab Car() => new("PlayerCar", root =>
    {
        root.Tag = ObjectTag.CharacterCar;
        CarModel.Parts parts = CarModel.Build(root);
        Car car = root.AddComponent<Car>();
        car.initialPosition = new Vector3(0f, CarModel.RideHeight, 0f);
        var controller = new CarController
        {
            Transform = root.Transform,
            Rigidbody = parts.Body,
            WheelColliders = parts.Wheels,
            WheelMeshes = parts.WheelMeshes,
            VelocityHelper = CarSpeedLimit,
            carMotorTorque = CarMotorTorque,
            carBreakTorque = CarBrakeTorque,
            motorForceHelper = CarPushForce,
        };

        // The model faces its own -Z: in the bed it looks back at the pursuers.
        GameObject seat = Build.Child(root, "Seat", CarModel.Seat);
        Character character = BuildCharacter(seat, standByDefault: false, removeGun: false);

        Transform viewpoint = Viewpoint(root, "Viewpoint", DriveViewPosition, DriveViewAngles);
        Transform source = Viewpoint(root, "SourceViewpoint", DriveViewPosition, DriveViewAngles);
        Transform win = Viewpoint(root, "WinViewpoint", WinViewPosition, WinViewAngles);
        Transform fail = Viewpoint(root, "FailViewpoint", FailViewPosition, FailViewAngles);
        car.Configure(controller, character, parts.Customization, viewpoint, source, win, fail);
        root.AddComponent<CarEngineSound>().Configure(car, GameAudioMixer.EffectSource(root, GameSounds.EnginePlayer, loop: true), CarSpeedLimit);
    });

    /// <summary>The character for a car seat or for the clothes shop (shop copies stand by default and hold no gun).</summary>
    public static Prefab Character(bool standByDefault, bool removeGun) => new("Character", root =>
        BuildCharacter(root, standByDefault, removeGun));

    public static Prefab CharacterRagdoll() => new("CharacterRagdoll", root =>
        root.AddComponent<CharacterRagdoll>().Configure(RagdollModel.Build(root)));

    private static Character BuildCharacter(GameObject parent, bool standByDefault, bool removeGun)
    {
        GameObject holder = parent.Name == "Character" ? parent : Build.Child(parent, "Character", Vector3.Zero);
        holder.Tag = ObjectTag.Character;
        CharacterModel.Materials materials = CharacterModel.DefaultMaterials();
        (Dictionary<string, Transform> bones, List<Renderer> renderers) = CharacterModel.BuildBody(holder, materials);
        EnemyHitbox[] hitboxes = CharacterModel.BuildHitboxes(bones);

        Animator animator = holder.AddComponent<Animator>();
        animator.Controller = CharacterAnimations.Build();
        CharacterAnimator characterAnimator = holder.AddComponent<CharacterAnimator>();
        characterAnimator.Animator = animator;

        GameObject top = Build.Child(holder, "TopPose", Vector3.Zero);
        GameObject bottom = Build.Child(holder, "BottomPose", new Vector3(0f, -CharacterModel.DuckDepth, 0f));
        var tweener = new RootTweener { Root = bones["Root"], TopPose = top.Transform, BottomPose = bottom.Transform };

        var clothes = new CharacterClothesController();
        CharacterLooks.AddHats(bones["Head"], materials.Detail, clothes.Hats);
        CharacterLooks.AddGlasses(bones["Head"], materials.Detail, clothes.Glasses);
        clothes.Shirts.AddRange(CharacterLooks.Shirts());
        clothes.Pants.AddRange(CharacterLooks.Pants());
        clothes.Renderers.AddRange(renderers);

        BlobShadow shadow = Build.Child<BlobShadow>(holder, "Shadow", Vector3.Zero);
        shadow.Size = new Vector2(0.7f, 0.6f);

        Character character = holder.AddComponent<Character>();
        character.Configure(new CharacterParts(
            characterAnimator,
            [.. CharacterModel.BoneNames.Select(n => bones[n])],
            bones["Head"],
            hitboxes,
            bones["Spine"],
            bones["Hand"],
            tweener,
            clothes,
            standByDefault,
            removeGun));
        GunTemplates.Arm(character, character.RotationRoot, character.GunHand);
        return character;
    }

    private static Transform Viewpoint(GameObject root, string name, Vector3 position, Vector3 angles)
    {
        GameObject point = Build.Child(root, name, position);
        point.Transform.LocalRotation = Rotations.Euler(angles);
        return point.Transform;
    }
}
