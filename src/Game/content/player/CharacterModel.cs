using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Enemies;

namespace Roadgun.Game.Content.Player;

/// <summary>
/// The low-poly humanoid. It faces its local -Z (so the aiming turns its upper body by making the root look away
/// from the aim point); in the car's bed that is back down the road, toward the pursuers.
/// Bones: Root (raised and lowered) / Hips / LegL, LegR, Spine (turns to aim) / Head, ArmL, ArmR / Hand.
/// Every body part uses the same material slots: 0 pants, 1 shirt, 2 skin and details.
/// </summary>
internal static class CharacterModel
{
    public const float HipHeight = 0.95f;
    public const float DuckDepth = 0.9f;

    public static readonly Vector3 HipsPosition = new(0f, HipHeight, 0f);
    // Facing -Z, the character's left is +X.
    public static readonly Vector3 LegLPosition = new(0.11f, -0.04f, 0f);
    public static readonly Vector3 LegRPosition = new(-0.11f, -0.04f, 0f);
    public static readonly Vector3 SpinePosition = new(0f, 0.08f, 0f);
    public static readonly Vector3 HeadPosition = new(0f, 0.6f, 0f);
    public static readonly Vector3 ArmLPosition = new(0.27f, 0.52f, 0f);
    public static readonly Vector3 ArmRPosition = new(-0.27f, 0.52f, 0f);

    private static readonly Color Skin = Color.FromHex("#F2C29B");
    private static readonly Color Shoe = Color.FromHex("#2B2B30");
    private static readonly Color Hair = Color.FromHex("#5A3A22");

    /// <summary>The bones in the order the ragdoll copies them.</summary>
    public static readonly string[] BoneNames = ["Root", "Hips", "LegL", "LegR", "Spine", "Head", "ArmL", "ArmR"];

    public sealed record Materials(Material Pants, Material Shirt, Material Detail);

    /// <summary>The default shirt and pants of the catalog, and the vertex-coloured skin and details.</summary>
    public static Materials DefaultMaterials() => new(
        CharacterLooks.Pants()[0].Material,
        CharacterLooks.Shirts()[0].Material,
        ModelBuild.Paint("Skin", "#FFFFFF"));

    /// <summary>Builds the body under <paramref name="character"/>; returns the bones by name and the body renderers.</summary>
    public static (Dictionary<string, Transform> Bones, List<Renderer> Renderers) BuildBody(GameObject character, Materials materials)
    {
        var bones = new Dictionary<string, Transform>();
        var renderers = new List<Renderer>();
        Material[] slots = [materials.Pants, materials.Shirt, materials.Detail];
        GameObject root = Build.Child(character, "Root", Vector3.Zero);
        GameObject hips = Part(root, "Hips", HipsPosition, HipsMesh(), slots, renderers);
        GameObject legL = Part(hips, "LegL", LegLPosition, LegMesh(), slots, renderers);
        GameObject legR = Part(hips, "LegR", LegRPosition, LegMesh(), slots, renderers);
        GameObject spine = Part(hips, "Spine", SpinePosition, TorsoMesh(), slots, renderers);
        GameObject head = Part(spine, "Head", HeadPosition, HeadMesh(), slots, renderers);
        GameObject armL = Part(spine, "ArmL", ArmLPosition, ArmMesh(), slots, renderers);
        GameObject armR = Part(spine, "ArmR", ArmRPosition, ArmMesh(), slots, renderers);
        foreach (GameObject bone in new[] { root, hips, legL, legR, spine, head, armL, armR })
        {
            bones[bone.Name] = bone.Transform;
        }
        // The hand sits at the end of the right arm. Like the body it faces its -Z, which points along the arm: the
        // way a gun held in it points.
        GameObject hand = Build.Child(armR, "Hand", new Vector3(0f, -0.62f, 0f));
        hand.Transform.LocalRotation = Rotations.AngleAxis(-90f, Vector3.UnitX);
        bones["Hand"] = hand.Transform;
        return (bones, renderers);
    }

    /// <summary>Hit boxes on the head and the trunk; they ride the bones so they rise and duck with the body.</summary>
    public static EnemyHitbox[] BuildHitboxes(Dictionary<string, Transform> bones)
    {
        EnemyHitbox head = Hitbox(bones["Head"].GameObject, EnemyHitbox.HeadId, new Vector3(0f, 0.17f, 0f), new Vector3(0.32f, 0.34f, 0.32f));
        // The trunk box reaches up into the head's, so a shot at the head bone (the neck) cannot slip between them.
        EnemyHitbox body = Hitbox(bones["Spine"].GameObject, "Body", new Vector3(0f, 0.22f, 0f), new Vector3(0.5f, 0.8f, 0.3f));
        return [head, body];
    }

    private static EnemyHitbox Hitbox(GameObject bone, string id, Vector3 center, Vector3 size)
    {
        GameObject box = Build.Child(bone, $"Hitbox{id}", center);
        box.Layer = ObjectLayer.CharacterHitbox;
        box.Tag = ObjectTag.Character;
        box.AddComponent<BoxCollider>().Size = size;
        EnemyHitbox hitbox = box.AddComponent<EnemyHitbox>();
        hitbox.Id = id;
        return hitbox;
    }

    public static GameObject Part(GameObject parent, string name, Vector3 position, Mesh mesh, Material[] slots, List<Renderer> renderers)
    {
        GameObject part = ModelBuild.MeshChild(parent, name, position, mesh, slots);
        renderers.Add(part.GetComponent<MeshRenderer>()!);
        return part;
    }

    // Each part fills all three sub-meshes (a hidden sliver where a part has no cloth of that kind), so the slot
    // numbers mean the same on every part.
    private static Mesh ThreeSlots(string name, Action<MeshBuilder> pants, Action<MeshBuilder> shirt, Action<MeshBuilder> detail)
    {
        var b = new MeshBuilder();
        pants(b);
        b.BeginSubMesh();
        shirt(b);
        b.BeginSubMesh();
        detail(b);
        return b.ToMesh(name);
    }

    private static void Sliver(MeshBuilder b, Vector3 inside) => b.AddBox(inside, new Vector3(0.01f, 0.01f, 0.01f), Color.White);

    public static Mesh HipsMesh() => ThreeSlots("Hips",
        b => b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.38f, 0.2f, 0.22f), Color.White),
        b => Sliver(b, Vector3.Zero),
        b => b.AddBox(new Vector3(0f, 0.09f, 0f), new Vector3(0.39f, 0.04f, 0.23f), Color.FromHex("#5C3B1E")));

    public static Mesh LegMesh() => ThreeSlots("Leg",
        b => ModelBuild.AddLimb(b, new Vector3(0.16f, 0.84f, 0.18f), Color.White),
        b => Sliver(b, new Vector3(0f, -0.3f, 0f)),
        b => b.AddBox(new Vector3(0f, -0.87f, -0.04f), new Vector3(0.17f, 0.1f, 0.27f), Shoe));

    public static Mesh TorsoMesh() => ThreeSlots("Torso",
        b => Sliver(b, new Vector3(0f, 0.2f, 0f)),
        b =>
        {
            b.AddBox(new Vector3(0f, 0.27f, 0f), new Vector3(0.46f, 0.56f, 0.26f), Color.White);
            b.AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(0.56f, 0.12f, 0.26f), Color.White);
        },
        b => b.AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(0.12f, 0.06f, 0.12f), Skin));

    public static Mesh HeadMesh() => ThreeSlots("Head",
        b => Sliver(b, new Vector3(0f, 0.15f, 0f)),
        b => Sliver(b, new Vector3(0f, 0.15f, 0f)),
        b =>
        {
            b.AddBox(new Vector3(0f, 0.16f, 0f), new Vector3(0.28f, 0.3f, 0.28f), Skin);
            b.AddBox(new Vector3(0f, 0.3f, 0.02f), new Vector3(0.3f, 0.06f, 0.3f), Hair);
            b.AddBox(new Vector3(0f, 0.2f, 0.13f), new Vector3(0.3f, 0.2f, 0.05f), Hair);
            b.AddBox(new Vector3(0f, 0.12f, -0.15f), new Vector3(0.05f, 0.06f, 0.04f), Skin);
        });

    public static Mesh ArmMesh() => ThreeSlots("Arm",
        b => Sliver(b, new Vector3(0f, -0.2f, 0f)),
        b => ModelBuild.AddLimb(b, new Vector3(0.15f, 0.3f, 0.15f), Color.White, 0.04f),
        b => ModelBuild.AddLimb(b, new Vector3(0.12f, 0.34f, 0.12f), Skin, -0.26f));
}
