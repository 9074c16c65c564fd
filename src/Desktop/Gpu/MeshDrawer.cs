using System.Numerics;
using Raylib_cs;

namespace Roadgun.Desktop.Gpu;

/// <summary>
/// Draws uploaded meshes the way raylib's DrawMesh does (same uniforms, same matrix arithmetic), but keeps the
/// program and the paint bound from one draw to the next. DrawMesh binds and unbinds all of them around
/// every draw, and on the software renderer each rebind costs a state validation on the main thread.
/// Between <see cref="Begin"/> and <see cref="End"/> nothing else may draw or bind a program; uploads may come between draws.
/// </summary>
internal sealed unsafe class MeshDrawer
{
    private Matrix4x4 _view, _projection;
    private uint _program;
    private bool _begun, _textured;

    /// <summary>Starts a run of draws under the view and projection in raylib's layout (as given to rlgl).</summary>
    public void Begin(Matrix4x4 view, Matrix4x4 projection)
    {
        _view = view;
        _projection = projection;
        _program = 0;
        _textured = false;
        _begun = true;
    }

    /// <summary>Draws <paramref name="mesh"/> with <paramref name="shader"/>, whose per-draw values are already set;
    /// <paramref name="model"/> is in raylib's layout, <paramref name="texture"/> 0 for none.</summary>
    public void Draw(WorldShader shader, Mesh mesh, Matrix4x4 model, Color color, uint texture) =>
        Draw(shader, mesh, model, color, texture, 0, mesh.TriangleCount);

    /// <summary>The same with <paramref name="triangles"/> triangles from another index buffer over the mesh's vertices
    /// (0 for its own).</summary>
    public void Draw(WorldShader shader, Mesh mesh, Matrix4x4 model, Color color, uint texture, uint indices, int triangles)
    {
        if (!_begun)
        {
            throw new InvalidOperationException("Mesh draws must come between Begin and End.");
        }
        int* locs = shader.Shader.Locs;
        if (_program != shader.Shader.Id)
        {
            Rlgl.EnableShader(shader.Shader.Id);
            _program = shader.Shader.Id;
            SetIfDeclared(locs[(int)ShaderLocationIndex.MatrixView], _view);
            SetIfDeclared(locs[(int)ShaderLocationIndex.MatrixProjection], _projection);
        }
        shader.SetDiffuse(color);
        // Bound every time: an upload between two draws (a texture seen for the first time) unbinds slot 0.
        if (texture != 0 && locs[(int)ShaderLocationIndex.MapAlbedo] != -1)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            _textured = true;
        }
        SetIfDeclared(locs[(int)ShaderLocationIndex.MatrixModel], model);
        Matrix4x4 modelView = Raymath.MatrixMultiply(model, _view);
        SetIfDeclared(locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, _projection));
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (indices != 0)
        {
            // The vertex array keeps the index buffer bound to it: it gets its own back once this draw is made.
            Rlgl.EnableVertexBufferElement(indices);
            Rlgl.DrawVertexArrayElements(0, triangles * 3, null);
            Rlgl.EnableVertexBufferElement(mesh.VboId[Mesh.VboIdIndexIndices]);
        }
        else if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElements(0, triangles * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }
        // Not left bound: an index buffer bound for an update between two draws would become this mesh's.
        Rlgl.DisableVertexArray();
    }

    /// <summary>Leaves the state as raylib's own drawing expects it: no program or texture bound.</summary>
    public void End()
    {
        if (!_begun)
        {
            return;
        }
        _begun = false;
        if (_textured)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableShader();
    }

    private static void SetIfDeclared(int location, Matrix4x4 value)
    {
        if (location != -1)
        {
            Rlgl.SetUniformMatrix(location, value);
        }
    }
}
