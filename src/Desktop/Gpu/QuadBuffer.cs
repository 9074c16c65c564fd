using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Roadgun.Desktop.Gpu;

/// <summary>
/// Quads written into one managed vertex array, uploaded and drawn a run at a time with raylib's default shader: the
/// pixels of its immediate batch (same shader, same triangles, same matrix) without three native calls per vertex.
/// A run is one texture under one blend mode (the caller sets it); a run longer than the buffer is drawn in parts.
/// </summary>
internal sealed unsafe class QuadBuffer : IDisposable
{
    /// <summary>Indices are 16-bit, so one buffer holds at most 65 536 vertices.</summary>
    public const int Capacity = 16384;

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector2 Uv;
        public Color Color;
    }

    private readonly Vertex[] _vertices = new Vertex[Capacity * 4];
    private readonly uint _vao, _vbo, _ibo;
    private int _count, _runStart;
    private uint _texture;
    private Matrix4x4 _mvp;
    private bool _inRun;

    public QuadBuffer()
    {
        var indices = new ushort[Capacity * 6];
        for (int q = 0; q < Capacity; q++)
        {
            // The batch's own order: (0, 1, 2) and (0, 2, 3) of each quad.
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        int* locs = Rlgl.GetShaderLocsDefault();
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, _vertices.Length * sizeof(Vertex), true);
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, GlFloat, false, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, 12);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, 20);
        fixed (ushort* data = indices)
        {
            _ibo = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
    }

    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    /// <summary>What raylib's own batch would draw through now: the view and projection rlgl holds.</summary>
    public static Matrix4x4 CurrentViewProjection() => Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());

    /// <summary>Starts a run of quads on <paramref name="texture"/>, seen through <paramref name="mvp"/> (raylib's layout).</summary>
    public void Begin(uint texture, Matrix4x4 mvp)
    {
        _texture = texture;
        _mvp = mvp;
        _runStart = _count;
        _inRun = true;
    }

    /// <summary>A quad of one colour; corners counter-clockwise from the one at texture (0, 1).</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) =>
        Add(a, new Vector2(0f, 1f), color, b, new Vector2(1f, 1f), color, c, new Vector2(1f, 0f), color, d, new Vector2(0f, 0f), color);

    public void Add(Vector3 a, Vector2 uvA, Color colorA, Vector3 b, Vector2 uvB, Color colorB,
        Vector3 c, Vector2 uvC, Color colorC, Vector3 d, Vector2 uvD, Color colorD)
    {
        if (!_inRun)
        {
            throw new InvalidOperationException("Quads must come between Begin and End.");
        }
        if (_count == Capacity)
        {
            DrawRun();
            _count = _runStart = 0;
        }
        int v = _count * 4;
        _vertices[v] = new Vertex { Position = a, Uv = uvA, Color = colorA };
        _vertices[v + 1] = new Vertex { Position = b, Uv = uvB, Color = colorB };
        _vertices[v + 2] = new Vertex { Position = c, Uv = uvC, Color = colorC };
        _vertices[v + 3] = new Vertex { Position = d, Uv = uvD, Color = colorD };
        _count++;
    }

    /// <summary>Uploads and draws the run; false when it had no quads.</summary>
    public bool End()
    {
        _inRun = false;
        return DrawRun();
    }

    /// <summary>Forgets the quads of the frame (once per camera pass, before its first run).</summary>
    public void Reset() => _count = _runStart = 0;

    private bool DrawRun()
    {
        int quads = _count - _runStart;
        if (quads == 0)
        {
            return false;
        }
        // Whatever raylib's batch still holds was drawn first.
        Rlgl.DrawRenderBatchActive();
        fixed (Vertex* data = &_vertices[_runStart * 4])
        {
            Rlgl.UpdateVertexBuffer(_vbo, data, quads * 4 * sizeof(Vertex), _runStart * 4 * sizeof(Vertex));
        }
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], _mvp);
        var white = new Vector4(1f, 1f, 1f, 1f);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArrayElements(_runStart * 6, quads * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _runStart = _count;
        return true;
    }

    private static void Attribute(int location, int size, int type, bool normalized, int offset)
    {
        if (location < 0)
        {
            return;
        }
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, sizeof(Vertex), offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ibo);
        Rlgl.UnloadVertexArray(_vao);
    }
}
