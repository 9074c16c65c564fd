using System.Numerics;

namespace Roadgun.Engine.Physics;

/// <summary>Queries and settings of the current world's physics.</summary>
public static class Physics
{
    public const float Infinity = float.PositiveInfinity;

    /// <summary>Every layer except "Ignore Raycast": what a ray cast uses when no mask is given.</summary>
    public static LayerMask DefaultRaycastLayers => PhysicsLayers.DefaultRaycastLayers;

    private static PhysicsWorld World => PhysicsWorld.Current;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The nearest collider along a ray; triggers are never hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = Infinity) =>
        World.Raycast(origin, direction, out hit, maxDistance, DefaultRaycastLayers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask layerMask) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = Infinity) =>
        World.Raycast(origin, direction, out _, maxDistance, DefaultRaycastLayers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Every collider along a ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = Infinity) =>
        World.RaycastAll(origin, direction, maxDistance, DefaultRaycastLayers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask);

    /// <summary>The colliders touching a sphere (each once); triggers are skipped.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, LayerMask layerMask)
    {
        var results = new List<Collider>();
        World.OverlapSphere(center, radius, results, layerMask);
        return [.. results];
    }

    public static Collider[] OverlapSphere(Vector3 center, float radius) => OverlapSphere(center, radius, LayerMask.Everything);

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new array.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, List<Collider> results, LayerMask layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        World.OverlapSphere(center, radius, results, layerMask);
        return results.Count;
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => PhysicsLayers.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => PhysicsLayers.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>Stops (or restores) contacts between two particular colliders.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        World.IgnoreCollision(a, b, ignore);
    }

    public static bool GetIgnoreCollision(Collider a, Collider b) => World.IsIgnored(a, b);

    /// <summary>Pushes transforms moved by code to the bodies now instead of at the next step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
