/*
 * Builds the treasure chest as a small object tree and gives it the animation that opens it. Build
 * sets up Chest, Pivot, Body, Lid and Burst, fills the two meshes through BuildBody and BuildLid,
 * then binds the Chest component to the animator. Controller makes one idle and two opening states
 * whose curves find their targets by the paths "Pivot" and "Pivot/Lid", so those object names and
 * the curves must change together. The layer is set last, when the whole tree exists. The spark
 * system goes back to the caller through an out parameter.
 */
using System.Numerics;
using Roadgun.Engine.Animation;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Content.Player;
using Roadgun.Game.Economy;

namespace Roadgun.Game.Content.Economy;

/// <summary>
/// The low-poly treasure chest: a planked wooden box with gold bands and a lock, a lid on a hinge at the back, gold
/// inside, and a burst of sparks. Its open clips shake it, pop the lid at the burst event and swing it fully open.
/// </summary>
internal static class ChestModel
{
    /// <summary>
    /// The size constants feed the meshes, the hinge position and the bound height alike, so
    /// changing one reshapes the chest without leaving the lid behind.
    /// </summary>
    public const float Width = 1.0f;
    public const float Depth = 0.7f;
    public const float BodyHeight = 0.52f;
    public const float LidHeight = 0.3f;
    public const float JumpHeight = 0.35f;

    /// <summary>
    /// Last key time of the opening curves and length of both opening clips. The key lists stay in
    /// time order only while Chest.PoofTime lies between 0.68 and 0.8 and Chest.OpenedTime between
    /// 0.8 and this value.
    /// </summary>
    private const float OpenLength = 1.25f;
    /// <summary>
    /// Resting angle of the open lid in degrees. The clip first overshoots it by 14, to 126 degrees
    /// at 0.8 s, then settles back.
    /// </summary>
    private const float LidOpenAngle = 112f;

    private static readonly Color Wood = Color.FromHex("#A8642A");
    private static readonly Color WoodDark = Color.FromHex("#7A4418");
    private static readonly Color Band = Color.FromHex("#FFC83D");
    private static readonly Color BandDark = Color.FromHex("#D99A1E");
    private static readonly Color Treasure = Color.FromHex("#FFE27A");
    private static readonly Color Spark = Color.FromHex("#FFE9A0");

    /// <summary>Builds the chest under <paramref name="parent"/>, on <paramref name="layer"/>, with its animator on real time.</summary>
    public static Chest Build(GameObject parent, int layer, out ParticleSystem burst)
    {
        // Root carries the components while Pivot carries the motion: squash, shake and jump act
        // on Pivot, so they leave the root's own position and rotation, which callers set,
        // untouched.
        GameObject root = Content.Build.Child(parent, "Chest", Vector3.Zero);
        GameObject pivot = Content.Build.Child(root, "Pivot", Vector3.Zero);
        var body = ModelBuild.MeshChild(pivot, "Body", Vector3.Zero, ModelBuild.Mesh("ChestBody", BuildBody), Material.Lit(Color.White));
        // The hinge stands at the top of the back edge (z 0.35) and the mesh below it is shifted
        // by -0.35, which puts the lid back over the body at z 0. Without the pair of offsets the
        // lid would turn about its middle.
        GameObject hinge = Content.Build.Child(pivot, "Lid", new Vector3(0f, BodyHeight, Depth / 2f));
        ModelBuild.MeshChild(hinge, "LidMesh", new Vector3(0f, 0f, -Depth / 2f), ModelBuild.Mesh("ChestLid", BuildLid), Material.Lit(Color.White));

        GameObject sparks = Content.Build.Child(pivot, "Burst", new Vector3(0f, BodyHeight, 0f));
        burst = BuildBurst(sparks);

        Animator animator = root.AddComponent<Animator>();
        // Unscaled time keeps the chest moving while the game's time scale is slowed or zero; the
        // sparks use the same setting so both stay in step.
        animator.UnscaledTime = true;
        animator.Controller = Controller();
        Chest chest = root.AddComponent<Chest>();
        // Needs a MeshRenderer on the Body object, as the null check is waived here. The last
        // argument is the closed height, 0.52 + 0.3 = 0.82.
        chest.Bind(animator, body.GetComponent<MeshRenderer>()!, null, 0f, BodyHeight + LidHeight);
        // Must come after all children are added, since it only reaches those present now. The
        // preview camera draws a single layer, so a part left on another one would not appear in
        // the picture.
        SetLayer(root.Transform, layer);
        return chest;
    }

    /// <summary>The states and clips; the open clips raise the burst and opened events at their fixed times.</summary>
    public static AnimatorController Controller()
    {
        // A slow breath, widest and lowest at 1 s, with a short 6 degree lift of the lid at 1.75
        // s. Both curves end on the value they start with, so the loop has no visible jump.
        var idle = new AnimationClip(Chest.IdleState, 2f, loop: true)
            .SetCurve("Pivot", AnimatedProperty.LocalScale, (0f, Vector3.One), (1f, new Vector3(1.03f, 0.97f, 1.03f)), (2f, Vector3.One))
            .SetCurve("Pivot/Lid", AnimatedProperty.LocalRotation, (0f, Vector3.Zero), (1.6f, Vector3.Zero), (1.75f, new Vector3(6f, 0f, 0f)), (1.9f, Vector3.Zero));
        AnimationClip open = OpenClip(Chest.OpenClip, jump: false);
        AnimationClip jumpOpen = OpenClip("ChestBones|JumpOpen", jump: true);
        var controller = new AnimatorController();
        controller.AddState(Chest.IdleState, idle);
        // Each opening state takes its trigger's name, so the same constant serves as state name
        // here and as both trigger and target below.
        controller.AddState(Chest.OpenTrigger, open);
        controller.AddState(Chest.JumpOpenTrigger, jumpOpen);
        controller.DefaultState = Chest.IdleState;
        controller.AddTrigger(Chest.OpenTrigger, Chest.OpenTrigger, 0f);
        controller.AddTrigger(Chest.JumpOpenTrigger, Chest.JumpOpenTrigger, 0f);
        return controller;
    }

    // Squash and shake, the lid rattling, then at the burst the lid pops and swings back; fully open at the opened event.
    private static AnimationClip OpenClip(string name, bool jump)
    {
        var clip = new AnimationClip(name, OpenLength);
        // The two scales trade height for width: squash gives 1.12 x 0.84 x 1.12, about 1.05 of
        // the volume, and stretch about 0.95, so the chest seems to flex rather than grow.
        Vector3 squash = new(1.12f, 0.84f, 1.12f), stretch = new(0.92f, 1.12f, 0.92f);
        clip.SetCurve("Pivot", AnimatedProperty.LocalScale, (0f, Vector3.One), (0.25f, squash), (0.45f, stretch), (0.6f, squash),
            (Chest.PoofTime, stretch), (Chest.OpenedTime, Vector3.One), (OpenLength, Vector3.One));
        // The tilt alternates sides and dies down, 5, -5, 4, -3 degrees, reaching zero at the
        // burst so the lid swings open on an upright box.
        clip.SetCurve("Pivot", AnimatedProperty.LocalRotation, (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0f, 5f)), (0.4f, new Vector3(0f, 0f, -5f)),
            (0.5f, new Vector3(0f, 0f, 4f)), (0.6f, new Vector3(0f, 0f, -3f)), (Chest.PoofTime, Vector3.Zero), (OpenLength, Vector3.Zero));
        // A positive turn about the hinge lifts the lid's front edge.
        clip.SetCurve("Pivot/Lid", AnimatedProperty.LocalRotation, (0f, Vector3.Zero), (0.45f, Vector3.Zero), (0.5f, new Vector3(10f, 0f, 0f)),
            (0.55f, Vector3.Zero), (0.62f, new Vector3(14f, 0f, 0f)), (0.68f, Vector3.Zero), (Chest.PoofTime, new Vector3(40f, 0f, 0f)),
            (0.8f, new Vector3(LidOpenAngle + 14f, 0f, 0f)), (Chest.OpenedTime, new Vector3(LidOpenAngle, 0f, 0f)), (OpenLength, new Vector3(LidOpenAngle, 0f, 0f)));
        // Only the jump clip moves the pivot. The peak at 0.45 s falls on the stretch key and the
        // landing at 0.6 s on the squash key, so these times should move together; a small 0.06
        // hop follows at the burst.
        if (jump)
        {
            clip.SetCurve("Pivot", AnimatedProperty.LocalPosition, (0f, Vector3.Zero), (0.25f, Vector3.Zero), (0.45f, new Vector3(0f, JumpHeight, 0f)),
                (0.6f, Vector3.Zero), (Chest.PoofTime, new Vector3(0f, 0.06f, 0f)), (Chest.OpenedTime, Vector3.Zero), (OpenLength, Vector3.Zero));
        }
        // The events reuse the constants that time the curve keys, so the burst is raised with the
        // lid at 40 degrees and the opened event with it at its resting angle, even if the times
        // are retuned.
        clip.AddEvent(Chest.PoofTime, Chest.PoofEvent);
        clip.AddEvent(Chest.OpenedTime, Chest.OpenedEvent);
        return clip;
    }

    private static void BuildBody(MeshBuilder b)
    {
        // Negative z is the front, the side the preview camera looks at. The mesh origin is the
        // middle of the underside, so y runs from 0 up to BodyHeight.
        float front = -Depth / 2f;
        b.AddBox(new Vector3(0f, BodyHeight / 2f, 0f), new Vector3(Width, BodyHeight, Depth), Wood);
        // Plank seams on the front and back.
        for (int i = 1; i < 3; i++)
        {
            // Starts at 1 and stops before 3 to skip the box's own edges: the seams fall at 0.52 /
            // 3 = 0.173 and 0.347.
            float y = BodyHeight * i / 3f;
            // Centred on the face, the strip stands out by half its depth, 0.006, and is cut short
            // at the sides so that no faces share a plane and flicker.
            b.AddBox(new Vector3(0f, y, front), new Vector3(Width - 0.02f, 0.018f, 0.012f), WoodDark);
            b.AddBox(new Vector3(0f, y, -front), new Vector3(Width - 0.02f, 0.018f, 0.012f), WoodDark);
        }
        foreach (float x in new[] { -Width / 2f + 0.1f, Width / 2f - 0.1f })
        {
            // Slightly larger than the box, so the band stands out 0.015 at front and back, enough
            // to cover the seams it crosses.
            b.AddBox(new Vector3(x, BodyHeight / 2f, 0f), new Vector3(0.09f, BodyHeight + 0.02f, Depth + 0.03f), Band);
        }
        b.AddBox(new Vector3(0f, 0.03f, 0f), new Vector3(Width + 0.03f, 0.06f, Depth + 0.03f), BandDark);
        // The lock plate and its keyhole.
        b.AddBox(new Vector3(0f, BodyHeight - 0.08f, front - 0.02f), new Vector3(0.16f, 0.2f, 0.04f), Band);
        // The plate spans z -0.39 to -0.35 and the keyhole starts where it ends, at -0.39, so the
        // keyhole rests on the plate's face.
        b.AddBox(new Vector3(0f, BodyHeight - 0.1f, front - 0.045f), new Vector3(0.035f, 0.07f, 0.01f), WoodDark);
        // Gold heaped inside, hidden under the closed lid.
        b.AddBox(new Vector3(0f, BodyHeight - 0.02f, 0f), new Vector3(Width - 0.12f, 0.06f, Depth - 0.12f), Treasure);
        // The two nuggets top out at 0.62 and 0.65, well inside the closed lid, which reaches
        // 0.82.
        b.AddSphere(new Vector3(-0.18f, BodyHeight + 0.01f, 0.05f), 0.09f, Treasure, 8, 5);
        b.AddSphere(new Vector3(0.15f, BodyHeight + 0.02f, -0.04f), 0.11f, Treasure, 8, 5);
    }

    // The lid sits with its back edge on the hinge; its rounded top is three stepped slabs.
    private static void BuildLid(MeshBuilder b)
    {
        // Heights are fractions of LidHeight so the slabs stack without gaps: 0 to 0.15, then
        // 0.144 to 0.228, then 0.228 to 0.3. Change one centre or height and its neighbours must
        // follow.
        b.AddBox(new Vector3(0f, LidHeight * 0.25f, 0f), new Vector3(Width, LidHeight * 0.5f, Depth), Wood);
        b.AddBox(new Vector3(0f, LidHeight * 0.62f, 0f), new Vector3(Width, LidHeight * 0.28f, Depth * 0.8f), Wood);
        b.AddBox(new Vector3(0f, LidHeight * 0.88f, 0f), new Vector3(Width, LidHeight * 0.24f, Depth * 0.5f), Wood);
        // Same x positions as the body's bands, so the gold runs on unbroken when closed; each
        // slab needs its own piece because the depths differ.
        foreach (float x in new[] { -Width / 2f + 0.1f, Width / 2f - 0.1f })
        {
            b.AddBox(new Vector3(x, LidHeight * 0.25f, 0f), new Vector3(0.09f, LidHeight * 0.5f + 0.02f, Depth + 0.03f), Band);
            b.AddBox(new Vector3(x, LidHeight * 0.62f, 0f), new Vector3(0.09f, LidHeight * 0.28f + 0.02f, Depth * 0.8f + 0.03f), Band);
            b.AddBox(new Vector3(x, LidHeight * 0.88f, 0f), new Vector3(0.09f, LidHeight * 0.24f + 0.02f, Depth * 0.5f + 0.03f), Band);
        }
        // Clasp that rises with the lid. Closed, its lower edge is at 0.53 and meets the lock
        // plate, whose top is at 0.54.
        b.AddBox(new Vector3(0f, 0.06f, -Depth / 2f - 0.02f), new Vector3(0.14f, 0.1f, 0.04f), Band);
    }

    private static ParticleSystem BuildBurst(GameObject host)
    {
        ParticleSystem burst = host.AddComponent<ParticleSystem>();
        // Nothing is emitted until the holder of the returned system plays it.
        burst.PlayOnAwake = false;
        burst.UseUnscaledTime = true;
        burst.Duration = 0.1f;
        burst.StartLifetime = new MinMax(0.5f, 0.9f);
        burst.StartSpeed = new MinMax(1.6f, 3.4f);
        burst.StartSize = new MinMax(0.06f, 0.14f);
        burst.StartColor = Spark;
        burst.Shape = ParticleShape.Sphere;
        burst.ShapeRadius = 0.2f;
        burst.GravityModifier = 0.6f;
        burst.Drag = 1.5f;
        burst.Blend = ParticleBlend.Additive;
        // In world space, sparks already in flight ignore the pivot's squash and hop, although the
        // emitter itself hangs under the pivot.
        burst.SimulationSpace = ParticleSimulationSpace.World;
        // All 60 sparks leave at time 0; they live 0.5 to 0.9 s and so outlast the 0.1 s duration.
        burst.Bursts.Add(new ParticleBurst(0f, 60));
        burst.ColorOverLifetime = Gradient.Between(Spark, Band.WithAlpha(0f));
        return burst;
    }

    /// <summary>
    /// Sets the object's layer, then calls itself for each child; an object without children ends
    /// the descent.
    /// </summary>
    private static void SetLayer(Transform transform, int layer)
    {
        transform.GameObject.Layer = layer;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            SetLayer(transform.GetChild(i), layer);
        }
    }
}
