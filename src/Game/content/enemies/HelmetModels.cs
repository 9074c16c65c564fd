using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using static Roadgun.Game.Content.Enemies.ModelKit;

namespace Roadgun.Game.Content.Enemies;

/// <summary>
/// The helmet variants, built around the head's centre: a steel army helmet and a motorbike helmet with a visor.
/// Both are bulky and light-coloured so a helmeted gunman reads as "takes more than one hit" at a glance.
/// </summary>
internal static class HelmetModels
{
    public const int Count = 2;

    private static readonly Color Army = Color.FromHex("#6B7B3A");
    private static readonly Color Moto = Color.FromHex("#E9E4D8");

    /// <summary>Every variant under <paramref name="parent"/>, all hidden.</summary>
    public static GameObject[] Variants(GameObject parent)
    {
        var variants = new GameObject[Count];
        for (int i = 0; i < Count; i++)
        {
            variants[i] = Variant(parent, i);
            variants[i].SetActive(false);
        }
        return variants;
    }

    public static GameObject Variant(GameObject parent, int index) => Baked(parent, $"Helmet{index}", Vector3.Zero, b =>
    {
        if (index == 0)
        {
            b.AddBox(new Vector3(0f, 0.12f, 0f), new Vector3(0.4f, 0.16f, 0.4f), Army);
            b.AddBox(new Vector3(0f, 0.22f, 0f), new Vector3(0.32f, 0.08f, 0.32f), Army);
            b.AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(0.44f, 0.03f, 0.44f), Shade(Army, 0.75f));
        }
        else
        {
            b.AddBox(new Vector3(0f, 0.06f, 0f), new Vector3(0.38f, 0.36f, 0.38f), Moto);
            b.AddBox(new Vector3(0f, 0.03f, 0.19f), new Vector3(0.3f, 0.12f, 0.03f), Dark);
            b.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(0.08f, 0.1f, 0.4f), TailLight);
        }
    });
}
