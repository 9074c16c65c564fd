/*
 * Builds the helicopter and the two drones as separate child objects of a given root: a painted
 * hull, the rotors and, for the helicopter, a tail. The transforms go back to AircraftTemplates,
 * which passes them to a live enemy or turns them into the loose pieces of a wreck. That second
 * use is why the pieces are not one mesh: a rotor baked into the hull could not fall away from it.
 * Rotor makes the blades for both models, and the hull shapes largely scale with the body size
 * passed in.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Content.Player;
using Roadgun.Game.Enemies;
using static Roadgun.Game.Content.Enemies.ModelKit;

namespace Roadgun.Game.Content.Enemies;

/// <summary>The helicopter and the drones, centred on their body hit box and facing +Z; their rotors spin.</summary>
internal static class AircraftModels
{
    public static readonly Color HelicopterPaint = Color.FromHex("#4F6B2A");
    public static readonly Color DronePaint = Color.FromHex("#D5D9E0");
    public static readonly Color MiniDronePaint = Color.FromHex("#F2C14E");
    /// <summary>
    /// Static fields are initialised in the order they are written, so HelicopterPaint has to stay
    /// above this line; below it, the accent would be shaded from a default colour.
    /// </summary>
    public static readonly Color HelicopterAccent = Shade(HelicopterPaint, 0.8f);

    public sealed record HelicopterParts(Transform Body, Transform Blades, Transform BackBlades, Transform Tailplane);

    public static HelicopterParts Helicopter(GameObject root, Vector3 body, float rotorSpan)
    {
        GameObject model = Painted(root, "Model", Vector3.Zero, HelicopterPaint, HelicopterAccent, (b, coat) =>
        {
            // System.Numerics applies a matrix product from left to right: scale, then turn, then
            // move. With the translation first, the offset would be scaled as well.
            coat.Body.AddSphere(Matrix4x4.CreateScale(body.X, body.Y, body.Z * 0.75f) * Matrix4x4.CreateTranslation(0f, 0f, body.Z * 0.08f), Paint, 10, 6);
            b.AddSphere(Matrix4x4.CreateScale(body.X * 0.8f, body.Y * 0.6f, body.Z * 0.35f) * Matrix4x4.CreateTranslation(0f, body.Y * 0.12f, body.Z * 0.3f), Glass, 10, 5);
            Slab(coat.Accent, 0f, body.X * 1.6f, -0.25f, -0.15f, -0.1f, 0.5f, Paint);
            for (int side = -1; side <= 1; side += 2)
            {
                // The quarter turn about X lays a cylinder built along Y down along Z. For a body
                // 1.6 wide the pods hang at x = ±1.2, and the cannons in AircraftTemplates use the
                // same x and the same -0.35 height, so move both together.
                b.AddCylinder(Matrix4x4.CreateScale(0.26f, 0.9f, 0.26f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) *
                              Matrix4x4.CreateTranslation(side * body.X * 0.75f, -0.35f, 0.2f), Dark, 8);
                Slab(b, side * body.X * 0.38f, 0.08f, -body.Y * 0.72f, -body.Y * 0.68f, -body.Z * 0.3f, body.Z * 0.35f, Dark);
                Slab(b, side * body.X * 0.38f, 0.06f, -body.Y * 0.7f, -body.Y * 0.35f, 0f, 0.06f, Dark);
                Slab(b, side * body.X * 0.38f, 0.06f, -body.Y * 0.7f, -body.Y * 0.35f, body.Z * 0.25f, body.Z * 0.25f + 0.06f, Dark);
            }
            b.AddCylinder(new Vector3(0f, body.Y * 0.55f, 0.1f), 0.12f, 0.35f, Dark, 6);
            b.AddBox(new Vector3(0f, -body.Y * 0.2f, body.Z * 0.48f), new Vector3(0.25f, 0.14f, 0.06f), TailLight);
        });
        // The tail boom with its fins: a part of its own, it breaks off when the helicopter is shot down.
        GameObject tail = Painted(root, "Tailplane", Vector3.Zero, HelicopterPaint, HelicopterAccent, (b, coat) =>
        {
            Slab(coat.Body, 0f, 0.34f, -0.1f, 0.3f, -body.Z * 0.95f, -body.Z * 0.2f, Paint);
            Slab(coat.Accent, 0f, 0.08f, 0.2f, 1.1f, -body.Z * 0.98f, -body.Z * 0.82f, Paint);
            Slab(coat.Body, 0f, 1.2f, 0.1f, 0.18f, -body.Z * 0.95f, -body.Z * 0.85f, Paint);
            // A dark tip on the boom keeps the trim slot in use, so the coats stay in slots 1 and 2.
            Slab(b, 0f, 0.36f, -0.12f, 0.32f, -body.Z * 0.96f, -body.Z * 0.94f, Dark);
        });
        GameObject rotor = Rotor(root, "Rotor", new Vector3(0f, body.Y * 0.5f + 0.25f, 0.1f), rotorSpan, 0.28f, 2, 720f);
        // At x = 0.24 the hub stands outside the boom, whose half width is 0.17, and z follows the
        // boom's end, -3.82 for a body 4.2 long.
        GameObject back = Rotor(root, "TailRotor", new Vector3(0.24f, 0.55f, -body.Z * 0.91f), 1.0f, 0.12f, 2, 1400f);
        // Rolls the flat blade cross a quarter turn about Z, so that it stands upright beside the
        // fin instead of lying level like the main rotor.
        back.Transform.LocalRotation = Rotations.AngleAxis(90f, Vector3.UnitZ);
        return new HelicopterParts(model.Transform, rotor.Transform, back.Transform, tail.Transform);
    }

    /// <summary>A quad drone; the mini drone is the same shape, smaller and in its own colour.</summary>
    public static (Transform Body, Transform[] Blades) Drone(GameObject root, Vector3 body, float rotorSpan, bool mini)
    {
        float reach = body.X * 0.45f;
        // Neighbouring hubs are two reaches apart, so this span has to stay below that. For the
        // large drone the hubs are 1.35 apart and a rotor spans 0.768.
        float rotor = rotorSpan * 0.32f;
        GameObject model = Painted(root, "Model", Vector3.Zero, mini ? MiniDronePaint : DronePaint, Dark, (b, coat) =>
        {
            coat.Body.AddBox(Vector3.Zero, new Vector3(body.X * 0.45f, body.Y * 0.6f, body.Z * 0.5f), Paint);
            b.AddBox(new Vector3(0f, body.Y * 0.35f, 0f), new Vector3(body.X * 0.3f, body.Y * 0.2f, body.Z * 0.3f), Dark);
            b.AddSphere(new Vector3(0f, -body.Y * 0.15f, body.Z * 0.26f), body.Y * 0.22f, TailLight, 6, 4);
            for (int sx = -1; sx <= 1; sx += 2)
            {
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    Vector3 tip = new(sx * reach, 0f, sz * reach);
                    // Atan2(sx, sz) turns the bar from +Z toward its corner, 45 degrees for (1,
                    // 1). Centred halfway out and 1.45 reaches long, it slightly overruns the
                    // diagonal of about 1.41 reaches, so it meets the motor without a gap.
                    b.AddBox(Matrix4x4.CreateScale(0.08f * body.X, 0.06f * body.X, reach * 1.45f) *
                             Matrix4x4.CreateRotationY(MathF.Atan2(sx, sz)) * Matrix4x4.CreateTranslation(tip * 0.5f), Dark);
                    (mini ? b : coat.Body).AddCylinder(tip + new Vector3(0f, body.Y * 0.2f, 0f), body.X * 0.06f, body.Y * 0.5f, mini ? Dark : Paint, 6);
                    Slab(b, tip.X, 0.03f * body.X, -body.Y * 0.7f, 0f, tip.Z - 0.02f * body.X, tip.Z + 0.02f * body.X, Dark);
                }
            }
        });
        var blades = new List<Transform>();
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
            {
                // The count before the add gives the names Rotor0 to Rotor3. Rotors on the same
                // diagonal (sx == sz) turn one way and the other two the opposite way, so
                // neighbours always counter-rotate.
                blades.Add(Rotor(root, $"Rotor{blades.Count}", new Vector3(sx * reach, body.Y * 0.48f, sz * reach), rotor, rotor * 0.16f, 2,
                    sx == sz ? 1400f : -1400f).Transform);
            }
        }
        return (model.Transform, [.. blades]);
    }

    private static GameObject Rotor(GameObject root, string name, Vector3 position, float span, float chord, int blades, float speed)
    {
        Mesh mesh = ModelBuild.Mesh("Rotor", b =>
        {
            for (int i = 0; i < blades; i++)
            {
                // A bar runs through the hub and makes two arms, so the bars share half a turn:
                // two of them lie at 0 and 90 degrees and show four arms.
                b.AddBox(Matrix4x4.CreateScale(span, 0.04f, chord) * Matrix4x4.CreateRotationY(MathF.PI * i / blades), Dark);
            }
            b.AddCylinder(Vector3.Zero, chord * 0.5f, 0.1f, Dark, 6);
        });
        GameObject rotor = ModelBuild.MeshChild(root, name, position, mesh, Material.Lit(Color.White));
        rotor.AddComponent<RotorSpin>().DegreesPerSecond = speed;
        return rotor;
    }
}
