using Roadgun.Engine.Hosting;

namespace Roadgun.Engine.Physics;

/// <summary>
/// The 32 layer slots, their names and which layers collide with which. The game registers its names at start-up;
/// "Default" (0) and "Ignore Raycast" (2) exist from the start. Reset for every new host.
/// </summary>
public static class PhysicsLayers
{
    public const int Count = 32;
    public const int DefaultLayer = 0;
    public const string IgnoreRaycastName = "Ignore Raycast";

    private static readonly string[] Names = new string[Count];
    private static readonly uint[] CollidesWith = new uint[Count];

    static PhysicsLayers()
    {
        Reset();
        StaticState.RegisterReset(Reset);
    }

    private static void Reset()
    {
        Array.Fill(Names, "");
        Array.Fill(CollidesWith, uint.MaxValue);
        Names[0] = "Default";
        Names[2] = IgnoreRaycastName;
    }

    /// <summary>Names a slot; a name already used elsewhere moves to the new slot.</summary>
    public static void Register(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        int previous = NameToLayer(name);
        if (previous >= 0)
        {
            Names[previous] = "";
        }
        Names[layer] = name;
    }

    /// <summary>The slot of a name, or -1 when no slot has it.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer)
    {
        CheckLayer(layer);
        return Names[layer];
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            CollidesWith[layerA] &= ~(1u << layerB);
            CollidesWith[layerB] &= ~(1u << layerA);
        }
        else
        {
            CollidesWith[layerA] |= 1u << layerB;
            CollidesWith[layerB] |= 1u << layerA;
        }
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return !Collide(layerA, layerB);
    }

    internal static bool Collide(int layerA, int layerB) => (CollidesWith[layerA] & (1u << layerB)) != 0;

    /// <summary>The layers a layer collides with, as a mask.</summary>
    internal static int CollisionMask(int layer) => unchecked((int)CollidesWith[layer]);

    /// <summary>Every layer except the one named "Ignore Raycast".</summary>
    public static LayerMask DefaultRaycastLayers
    {
        get
        {
            int ignore = NameToLayer(IgnoreRaycastName);
            return new LayerMask(ignore < 0 ? -1 : ~(1 << ignore));
        }
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
        }
    }
}
