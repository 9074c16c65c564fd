using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using static Roadgun.Game.Content.Enemies.ModelKit;

namespace Roadgun.Game.Content.Enemies;

/// <summary>
/// A low-poly gunman seated on his seat point, facing +Z: torso over the body hit box, head over the head hit box,
/// arms holding the rifle at the gun point. Shirts are bright so they read against asphalt and grass.
/// </summary>
internal static class GunmanModel
{
    private static readonly Color[] Shirts = [Color.FromHex("#E8452C"), Color.FromHex("#9B51E0")];
    private static readonly Color Skin = Color.FromHex("#DDA77E");
    private static readonly Color Trousers = Color.FromHex("#2D3E55");
    private static readonly Color Mask = Color.FromHex("#1E1E24");

    public static void Build(GameObject root, int kind, Vector3 gunPoint, bool armed)
    {
        Color shirt = Shirts[kind % Shirts.Length];
        Baked(root, "Model", Vector3.Zero, b =>
        {
            // Seated legs: thighs forward, shins down.
            for (int side = -1; side <= 1; side += 2)
            {
                b.AddBox(new Vector3(side * 0.13f, 0.02f, 0.1f), new Vector3(0.2f, 0.18f, 0.42f), Trousers);
                b.AddBox(new Vector3(side * 0.13f, -0.2f, 0.22f), new Vector3(0.17f, 0.4f, 0.17f), Trousers);
            }
            b.AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(0.52f, 0.78f, 0.32f), shirt);
            b.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(0.54f, 0.1f, 0.34f), Mask);
            b.AddBox(new Vector3(0f, 0.97f, 0f), new Vector3(0.14f, 0.12f, 0.14f), Skin);
            b.AddBox(new Vector3(0f, 1.15f, 0f), new Vector3(0.3f, 0.32f, 0.3f), Skin);
            b.AddBox(new Vector3(0f, 1.33f, 0f), new Vector3(0.33f, 0.1f, 0.33f), Mask);
            b.AddBox(new Vector3(0f, 1.18f, 0.152f), new Vector3(0.26f, 0.07f, 0.02f), Mask);
            for (int side = -1; side <= 1; side += 2)
            {
                b.AddBox(new Vector3(side * 0.33f, 0.72f, 0.05f), new Vector3(0.15f, 0.38f, 0.16f), shirt);
                b.AddBox(new Vector3(side * 0.2f, gunPoint.Y - 0.08f, 0.2f), new Vector3(0.13f, 0.13f, 0.38f), Skin);
            }
            if (armed)
            {
                b.AddBox(new Vector3(gunPoint.X - 0.15f, gunPoint.Y, gunPoint.Z + 0.1f), new Vector3(0.09f, 0.14f, 0.8f), Dark);
                b.AddBox(new Vector3(gunPoint.X - 0.15f, gunPoint.Y - 0.13f, gunPoint.Z + 0.15f), new Vector3(0.07f, 0.16f, 0.08f), Dark);
            }
        });
    }
}
