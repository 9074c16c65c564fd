using System.Numerics;

namespace Roadgun.Game.Content.Enemies;

/// <summary>Hull sizes of the ground vehicles (width, height from the road, length), shared by the vehicles and their wrecks.</summary>
internal static class VehicleSizes
{
    public static readonly Vector3 Car = new(1.8f, 0.9f, 3.8f);
    public static readonly Vector3 Atv = new(1.1f, 0.7f, 1.9f);
    public static readonly Vector3 Pickup = new(1.8f, 0.9f, 4.0f);
    public static readonly Vector3 Boss = new(2.3f, 1.3f, 4.8f);
    public static readonly Vector3 MiniBoss = new(2.0f, 1.1f, 4.2f);
    public static readonly Vector3 Truck = new(2.6f, 2.4f, 6.6f);

    /// <summary>Roughly a tonne per 6 cubic metres of hull, never under 300 kg: an ATV 300 kg, a car about 1 t, the truck 6.5 t.</summary>
    public static float Mass(Vector3 size) => MathF.Max(700f, size.X * size.Y * size.Z * 160f);
}
