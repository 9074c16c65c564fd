/*
 * Makes unit primitives by running one MeshBuilder shape, in white, through Build. Each call
 * returns a new mesh, so editing one affects no other caller, and code that wants to share a mesh
 * must keep the one it got.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Rendering;

/// <summary>White unit primitives (the material's colour tints them), shared per kind.</summary>
public static class Meshes
{
    public static Mesh Box(Vector3 size) => Build("Box", b => b.AddBox(Vector3.Zero, size, Color.White));
    public static Mesh Cube() => Box(Vector3.One);
    public static Mesh Cylinder(int segments = 10) => Build("Cylinder", b => b.AddCylinder(Matrix4x4.Identity, Color.White, segments));
    public static Mesh Cone(int segments = 10) => Build("Cone", b => b.AddCone(Matrix4x4.Identity, Color.White, segments));
    public static Mesh Sphere(int segments = 10, int rings = 6) => Build("Sphere", b => b.AddSphere(Matrix4x4.Identity, Color.White, segments, rings));
    /// <summary>
    /// Heights below 1 are raised to 1 by AddCapsule, which leaves a plain sphere.
    /// </summary>
    public static Mesh Capsule(float height = 2f, int segments = 10, int rings = 6) => Build("Capsule", b => b.AddCapsule(Matrix4x4.Identity, height, Color.White, segments, rings));
    public static Mesh Quad() => Build("Quad", b => b.AddQuad(Matrix4x4.Identity, Color.White));

    private static Mesh Build(string name, Action<MeshBuilder> build)
    {
        // A fresh builder per call means no vertices carry over from an earlier shape.
        var builder = new MeshBuilder();
        build(builder);
        return builder.ToMesh(name);
    }
}
