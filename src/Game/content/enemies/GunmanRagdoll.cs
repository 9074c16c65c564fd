using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;

namespace Roadgun.Game.Content.Enemies;

/// <summary>
/// A gunman's ragdoll: one body per bone in the living body's bone order, hinged at the joints, flat under the root
/// so each body moves on its own. It sits on the ray-ignoring layer: the dead never stop a bullet.
/// </summary>
internal static class GunmanRagdoll
{
    private const float TotalMass = 70f;

    public static void Build(GameObject root, int kind)
    {
        root.Layer = ObjectLayer.IgnoreRaycast;
        var bodies = new Dictionary<string, Rigidbody>();
        var bones = new List<Transform>();
        var colliders = new List<BoxCollider>();
        GameObject? head = null;
        foreach (string name in GunmanModel.BoneNames)
        {
            GameObject bone = GunmanModel.Part(root, name, Vector3.Zero, Mesh(name, kind));
            bone.Layer = ObjectLayer.IgnoreRaycast;
            (Vector3 center, Vector3 size) = GunmanModel.BoneBox(name);
            BoxCollider collider = bone.AddComponent<BoxCollider>();
            collider.Center = center;
            collider.Size = size;
            colliders.Add(collider);
            Rigidbody body = bone.AddComponent<Rigidbody>();
            body.Mass = TotalMass * Share(name);
            // A limb's weight sits in its middle, not on its joint: there gravity swings it down, so the dead slump and
            // the head drops to the road instead of staying balanced wherever it was left.
            body.CenterOfMass = center;
            bodies[name] = body;
            bones.Add(bone.Transform);
            if (name == "Head")
            {
                head = bone;
                bone.AddComponent<EnemyHead>();
            }
        }
        // The boxes overlap at the joints; left to collide they would fight the hinges until the bodies fly apart.
        for (int a = 0; a < colliders.Count; a++)
        {
            for (int b = a + 1; b < colliders.Count; b++)
            {
                Physics.IgnoreCollision(colliders[a], colliders[b]);
            }
        }
        Hinge(bodies["LegL"], bodies["Hips"]);
        Hinge(bodies["LegR"], bodies["Hips"]);
        Hinge(bodies["Spine"], bodies["Hips"]);
        Hinge(bodies["Head"], bodies["Spine"]);
        Hinge(bodies["ArmL"], bodies["Spine"]);
        Hinge(bodies["ArmR"], bodies["Spine"]);
        GameObject helmetHolder = Content.Build.Child(head!, "Helmet", GunmanTemplate.HelmetOffset);
        var controller = new RagdollController
        {
            Hierarhy = [.. bones],
            Rigidbodies = [.. bodies.Values],
            Helmets = HelmetModels.Variants(helmetHolder),
        };
        root.AddComponent<EnemyRagdoll>().Configure(controller);
    }

    private static Action<Roadgun.Engine.Rendering.MeshBuilder> Mesh(string bone, int kind) => bone switch
    {
        "Hips" => GunmanModel.HipsMesh,
        "LegL" or "LegR" => GunmanModel.LegMesh,
        "Spine" => b => GunmanModel.TorsoMesh(b, GunmanModel.Shirt(kind)),
        "Head" => GunmanModel.HeadMesh,
        _ => b => GunmanModel.ArmMesh(b, GunmanModel.Shirt(kind)),
    };

    private static float Share(string bone) => bone switch
    {
        "Hips" => 0.15f,
        "LegL" or "LegR" => 0.15f,
        "Spine" => 0.3f,
        "Head" => 0.08f,
        _ => 0.085f,
    };

    private static void Hinge(Rigidbody child, Rigidbody parent)
    {
        HingeJoint joint = child.GameObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = Vector3.Zero;
        joint.Axis = Vector3.UnitX;
    }
}
