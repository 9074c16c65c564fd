/*
 * Draws the same two boxes into two render textures, once with Raylib.DrawMesh and once with
 * MeshDrawer, and requires equal pixels in all four channels. Both passes go through Draw, which
 * gives them the same clear colour, matrices, depth test and culling state. Each pass ends with a
 * rectangle from Raylib's own batch, so state left behind by the drawer would show up as a
 * difference.
 */
using System.Numerics;
using Raylib_cs;
using Roadgun.Desktop.Gpu;
using Roadgun.Engine.Rendering;
using EngineColor = Roadgun.Engine.Mathematics.Color;
using EngineMaterial = Roadgun.Engine.Rendering.Material;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;

namespace Roadgun.Desktop.Tests.Gpu;

public unsafe class MeshDrawerTests
{
    /// <summary>
    /// The targets are square to match the projection's aspect ratio of 1.
    /// </summary>
    private const int Size = 96;

    // Two boxes crossing each other (the depth test decides), turned so three faces of each catch the light, in fog.
    [DisplayTheory]
    [InlineData(true, 0f, false)] // the plain paint most of the world uses
    [InlineData(false, 0.6f, false)] // the full shader on the white texture, a hit tint showing
    [InlineData(false, 0f, true)] // the full shader on a picture
    public void Draws_the_same_pixels_as_raylibs_own_mesh_draw_with_uploads_between_draws_and_leaves_the_batch_working(bool plain, float tint, bool textured)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Size, Size, "drawer");
        var shader = new WorldShader(plain);
        RenderTexture2D theirs = Raylib.LoadRenderTexture(Size, Size), ours = Raylib.LoadRenderTexture(Size, Size);
        Texture2D picture = Checkers();
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, new Vector3(1.2f, 0.8f, 2f), new EngineColor(0.9f, 0.5f, 0.2f));
        Mesh box = MeshCache.Upload(builder.ToMesh("box"))[0][0];
        // Another mesh's index buffer, updated between two draws as a batch refills its own.
        Mesh other = MeshCache.Upload(builder.ToMesh("box"))[0][0];
        // With zeroed indices, every triangle collapses to a point. Were the upload below to land
        // in the box's index buffer, the second box would vanish and the pictures would differ.
        new Span<ushort>(other.Indices, other.TriangleCount * 3).Clear();
        Material material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        try
        {
            var paint = new EngineMaterial(Roadgun.Engine.Rendering.Shader.Lit, new EngineColor(0.8f, 0.9f, 1f));
            paint.SetFloat("_LerpValue", tint);
            var environment = new RenderEnvironment { Fog = true, FogStartDistance = 2f, FogEndDistance = 12f };
            Matrix4x4 view = Matrix4x4.CreateLookAtLeftHanded(new Vector3(1.4f, 1.8f, -2.8f), Vector3.Zero, Vector3.UnitY);
            Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(1f, 1f, 0.1f, 50f);
            // System.Numerics composes for row vectors, here rotation first and then translation;
            // the transpose gives the layout Raylib expects.
            Matrix4x4[] models =
            [
                Matrix4x4.Transpose(Matrix4x4.CreateRotationY(0.5f)),
                Matrix4x4.Transpose(Matrix4x4.CreateRotationY(-0.9f) * Matrix4x4.CreateTranslation(0.4f, 0.3f, 1.5f)),
            ];
            // Raylib's default texture is a single white pixel, so the untextured cases show the
            // paint colour alone.
            uint texture = textured ? picture.Id : Rlgl.GetTextureIdDefault();
            Color color = Roadgun.Desktop.Rendering.SceneRenderer.ToRaylib(paint.Color);

            Draw(theirs, view, projection, () =>
            {
                // The frame and material values are set in this pass only. They stay in the shader
                // program as uniforms, so the MeshDrawer pass relies on this one having run first.
                shader.SetFrame(new Vector3(0.3f, -1f, 0.5f), EngineColor.White, environment.AmbientLight, new Vector3(1.4f, 1.8f, -2.8f), environment, fog: true);
                shader.SetMaterial(paint, unlit: false);
                material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = texture, Width = 1, Height = 1, Mipmaps = 1 };
                foreach (Matrix4x4 model in models)
                {
                    Raylib.DrawMesh(box, material, model);
                }
            }, () => Raylib.DrawRectangle(0, 0, 8, 8, Color.Magenta));
            var drawer = new MeshDrawer();
            Draw(ours, view, projection, () =>
            {
                drawer.Begin(Matrix4x4.Transpose(view), Matrix4x4.Transpose(projection));
                foreach (Matrix4x4 model in models)
                {
                    drawer.Draw(shader, box, model, color, texture);
                    // Runs after each draw, so the second box is drawn with another mesh's buffer
                    // touched in between. The size is in bytes, two for each index.
                    Rlgl.UpdateVertexBufferElements(other.VboId[Mesh.VboIdIndexIndices], other.Indices, other.TriangleCount * 3 * sizeof(ushort), 0);
                }
                drawer.End();
            }, () => Raylib.DrawRectangle(0, 0, 8, 8, Color.Magenta)); // raylib's own batch: nothing of the drawer's may stay bound

            Image a = Raylib.LoadImageFromTexture(theirs.Texture), b = Raylib.LoadImageFromTexture(ours.Texture);
            try
            {
                // lit guards against two equally empty pictures: more than 96 * 96 / 5 = 1843
                // pixels must not be black.
                int differing = 0, lit = 0;
                for (int y = 0; y < Size; y++)
                {
                    for (int x = 0; x < Size; x++)
                    {
                        Color p = Raylib.GetImageColor(a, x, y), q = Raylib.GetImageColor(b, x, y);
                        // The rectangle's rows 0 to 7 are read back as rows 88 to 95.
                        bool corner = x < 8 && y >= Size - 8; // the rectangle, stored bottom-up
                        if (corner)
                        {
                            // Only the reference picture is checked for magenta; the other one
                            // follows from having no differing pixels.
                            Assert.Equal((Color.Magenta.R, Color.Magenta.G, Color.Magenta.B), (p.R, p.G, p.B));
                        }
                        lit += p.R + p.G + p.B > 0 ? 1 : 0;
                        differing += p.R != q.R || p.G != q.G || p.B != q.B || p.A != q.A ? 1 : 0;
                    }
                }
                Assert.True(lit > Size * Size / 5, $"The boxes cover only {lit} pixels");
                Assert.Equal(0, differing);
            }
            finally
            {
                Raylib.UnloadImage(a);
                Raylib.UnloadImage(b);
            }
        }
        finally
        {
            Raylib.UnloadMesh(box);
            Raylib.UnloadMesh(other);
            // Only the maps array is freed: UnloadMaterial would also unload the shader and the
            // texture, which are released separately below.
            Raylib.MemFree(material.Maps);
            Raylib.UnloadTexture(picture);
            Raylib.UnloadRenderTexture(theirs);
            Raylib.UnloadRenderTexture(ours);
            shader.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Runs one pass into the target: draw inside 3D mode with the given matrices, then over in 2D
    /// on top. The matrices come in System.Numerics layout and are transposed here.
    /// </summary>
    private static void Draw(RenderTexture2D target, Matrix4x4 view, Matrix4x4 projection, Action draw, Action over)
    {
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        // The matrices of this camera are replaced by the next two calls; the mode is entered for
        // the state that EndMode3D restores.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        // Both sides of each face are drawn, so the depth test alone decides which surface shows.
        Rlgl.DisableBackfaceCulling();
        draw();
        Raylib.EndMode3D();
        // Without depth testing the rectangle covers whatever the boxes left in its corner.
        Rlgl.DisableDepthTest();
        over();
        Raylib.EndTextureMode();
        Raylib.EndDrawing();
        // Culling is on by default in Raylib, so it is put back for later drawing.
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Makes a 16 by 16 picture of 4-pixel squares. The image can go once it is uploaded; the
    /// caller has to unload the texture.
    /// </summary>
    private static Texture2D Checkers()
    {
        Image image = Raylib.GenImageChecked(16, 16, 4, 4, Color.White, Color.SkyBlue);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }
}
