/*
 * Builds a ragdoll under a given root: for each body part a rendered bone with a box collider and
 * a rigidbody, joined afterwards by hinges. The bone name is the key that ties the part table,
 * both dictionaries, the hinges and CharacterModel.BoneNames together, so a rename has to reach
 * them all. The parts are created stacked at the root's origin; no pose is set here.
 */
using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Player;

namespace Roadgun.Game.Content.Player;

/// <summary>
/// The character's ragdoll: one body per bone, in the living body's bone order, hinged at the joints. The bones
/// are flat under the ragdoll root so that each body moves on its own.
/// </summary>
internal static class RagdollModel
{
    /// <summary>
    /// Split by the share column of the part table, whose shares add up to 1: the spine gets 70 *
    /// 0.3 = 21, each leg 10.5.
    /// </summary>
    private const float TotalMass = 70f;

    public static RagdollController Build(GameObject root)
    {
        CharacterModel.Materials materials = CharacterModel.DefaultMaterials();
        Material[] slots = [materials.Pants, materials.Shirt, materials.Detail];
        var renderers = new List<Renderer>();
        // Root gets no body, but BoneNames lists it, so the lookup at the end would throw without
        // this entry.
        var bones = new Dictionary<string, Transform> { ["Root"] = Content.Build.Child(root, "Root", Vector3.Zero).Transform };
        var bodies = new Dictionary<string, Rigidbody>();
        (string Name, Mesh Mesh, Vector3 Center, Vector3 Size, float Share)[] parts =
        [
            ("Hips", CharacterModel.HipsMesh(), Vector3.Zero, new Vector3(0.38f, 0.2f, 0.22f), 0.15f),
            ("LegL", CharacterModel.LegMesh(), new Vector3(0f, -0.45f, 0f), new Vector3(0.16f, 0.9f, 0.18f), 0.15f),
            ("LegR", CharacterModel.LegMesh(), new Vector3(0f, -0.45f, 0f), new Vector3(0.16f, 0.9f, 0.18f), 0.15f),
            ("Spine", CharacterModel.TorsoMesh(), new Vector3(0f, 0.28f, 0f), new Vector3(0.5f, 0.6f, 0.26f), 0.3f),
            ("Head", CharacterModel.HeadMesh(), new Vector3(0f, 0.16f, 0f), new Vector3(0.28f, 0.3f, 0.28f), 0.08f),
            ("ArmL", CharacterModel.ArmMesh(), new Vector3(0f, -0.3f, 0f), new Vector3(0.14f, 0.6f, 0.14f), 0.085f),
            ("ArmR", CharacterModel.ArmMesh(), new Vector3(0f, -0.3f, 0f), new Vector3(0.14f, 0.6f, 0.14f), 0.085f),
        ];
        foreach ((string name, Mesh mesh, Vector3 center, Vector3 size, float share) in parts)
        {
            GameObject bone = CharacterModel.Part(root, name, Vector3.Zero, mesh, slots, renderers);
            BoxCollider collider = bone.AddComponent<BoxCollider>();
            collider.Center = center;
            collider.Size = size;
            Rigidbody body = bone.AddComponent<Rigidbody>();
            body.Mass = TotalMass * share;
            // Its weight in its middle, not on its joint, so gravity swings the limb down.
            body.CenterOfMass = center;
            bones[name] = bone.Transform;
            bodies[name] = body;
        }
        Hinge(bodies["LegL"], bodies["Hips"]);
        Hinge(bodies["LegR"], bodies["Hips"]);
        Hinge(bodies["Spine"], bodies["Hips"]);
        Hinge(bodies["Head"], bodies["Spine"]);
        Hinge(bodies["ArmL"], bodies["Spine"]);
        Hinge(bodies["ArmR"], bodies["Spine"]);
        // Hierarhy has eight entries, starting with Root, and Rigidbodies seven, so the two cannot
        // be paired by index.
        return new RagdollController
        {
            Hierarhy = [.. CharacterModel.BoneNames.Select(n => bones[n])],
            Rigidbodies = [.. bodies.Values],
        };
    }

    /// <summary>
    /// The anchor is the child's own origin, where its mesh hangs from the joint; turning about X
    /// swings a limb forwards and backwards.
    /// </summary>
    private static void Hinge(Rigidbody child, Rigidbody parent)
    {
        HingeJoint joint = child.GameObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = Vector3.Zero;
        joint.Axis = Vector3.UnitX;
    }
}
