namespace Roadgun.Engine.Physics;

/// <summary>A set of layers as bits (bit n = layer n), as ray casts and overlap queries take it.</summary>
public readonly record struct LayerMask(int Value)
{
    public const int Everything = -1;
    public const int Nothing = 0;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and < PhysicsLayers.Count && (Value & (1 << layer)) != 0;

    public static int NameToLayer(string name) => PhysicsLayers.NameToLayer(name);
    public static string LayerToName(int layer) => PhysicsLayers.LayerToName(layer);

    /// <summary>The mask of the named layers; an unknown name is an error rather than a silently empty bit.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = PhysicsLayers.NameToLayer(name);
            if (layer < 0)
            {
                throw new ArgumentException($"No physics layer is named '{name}'.", nameof(names));
            }
            mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    public static LayerMask FromInt32(int value) => new(value);
    public int ToInt32() => Value;
}
