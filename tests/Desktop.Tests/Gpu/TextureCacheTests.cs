using Raylib_cs;
using Roadgun.Desktop.Gpu;
using Roadgun.Engine.Rendering;
using EngineRenderTexture = Roadgun.Engine.Rendering.RenderTexture;

namespace Roadgun.Desktop.Tests.Gpu;

public class TextureCacheTests
{
    // Sizes no screen of the game uses, so reservations made by other tests of this process stay out of the count.
    private const int Width = 40, Height = 24, Reserved = 3;
    private const int OtherWidth = 36, OtherHeight = 20;

    [DisplayFact]
    public void Reserved_targets_are_made_one_a_frame_after_the_first_handed_out_without_making_and_given_back_cleared()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "targets");
        var cache = new TextureCache();
        try
        {
            RenderTargetReservations.Reserve(Width, Height, Reserved);
            // The start-up frame makes none; then at most one a frame until the size has its count.
            int frames = 0;
            while (cache.SparesOf(Width, Height) < Reserved && frames < 200)
            {
                int made = cache.Uploads;
                Frame(cache);
                Assert.True(cache.Uploads - made <= (frames == 0 ? 0 : 1), $"frame {frames} made {cache.Uploads - made} targets");
                frames++;
            }
            Assert.Equal(Reserved, cache.SparesOf(Width, Height));
            Frame(cache);
            Assert.Equal(Reserved, cache.SparesOf(Width, Height));

            // A screen opening with as many previews makes nothing; one more than reserved is made as before.
            EngineRenderTexture[] previews = [.. Enumerable.Range(0, Reserved + 1).Select(_ => new EngineRenderTexture(Width, Height))];
            int before = cache.Uploads;
            RenderTexture2D[] targets = [.. previews.Select(cache.GetTarget)];
            Assert.Equal(before + 1, cache.Uploads);
            Assert.Equal(0, cache.SparesOf(Width, Height));
            Assert.Equal(targets.Length, targets.Select(t => t.Id).Distinct().Count());

            // Closed again: the reserved count is kept, cleared of what they showed, and the surplus target freed.
            foreach (RenderTexture2D target in targets)
            {
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Color.Red);
                Raylib.EndTextureMode();
            }
            foreach (EngineRenderTexture preview in previews)
            {
                preview.Release();
            }
            Frame(cache);
            Assert.Equal(Reserved, cache.SparesOf(Width, Height));
            Assert.Equal(0, cache.TargetCount);
            Assert.All(Enumerable.Range(0, Reserved), _ =>
            {
                RenderTexture2D reused = cache.GetTarget(new EngineRenderTexture(Width, Height));
                Image pixels = Raylib.LoadImageFromTexture(reused.Texture);
                try
                {
                    Color corner = Raylib.GetImageColor(pixels, 0, 0), middle = Raylib.GetImageColor(pixels, Width / 2, Height / 2);
                    Assert.True((corner.R, corner.G, corner.B, corner.A) == (0, 0, 0, 0) && (middle.R, middle.G, middle.B, middle.A) == (0, 0, 0, 0),
                        $"a reused target still shows {corner} and {middle}");
                }
                finally
                {
                    Raylib.UnloadImage(pixels);
                }
            });
            Assert.Equal(before + 1, cache.Uploads);

            // A size nobody reserved is freed when its texture goes, as before.
            var other = new EngineRenderTexture(OtherWidth, OtherHeight);
            _ = cache.GetTarget(other);
            other.Release();
            Frame(cache);
            Assert.Equal(0, cache.SparesOf(OtherWidth, OtherHeight));
        }
        finally
        {
            cache.Dispose();
            Raylib.CloseWindow();
        }
    }

    // The cache's share of a window frame: its step between the world and the interface, and its end of frame.
    private static void Frame(TextureCache cache)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        cache.PreloadTargets();
        cache.DropReleased();
        Raylib.EndDrawing();
    }
}
