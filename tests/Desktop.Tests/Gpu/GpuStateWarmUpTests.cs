/*
 * Opens a small window and runs the GPU warm-up frame by frame, checking that it leaves no mark on
 * the picture. Each frame is cleared to dark blue, stepped, and given a magenta square through
 * Raylib's 2D batch; then every pixel is compared with that pattern.
 */
using Raylib_cs;
using Roadgun.Desktop.Gpu;

namespace Roadgun.Desktop.Tests.Gpu;

public class GpuStateWarmUpTests
{
    private const int Size = 48;

    [DisplayFact]
    public void Runs_its_cases_a_frame_each_after_the_first_frame_shows_nothing_and_leaves_the_2d_batch_drawing()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Size, Size, "warm-up");
        var world = new WorldShader();
        var plain = new WorldShader(plain: true);
        var warmUp = new GpuStateWarmUp();
        try
        {
            int frames = 0;
            // The frame limit keeps a warm-up that never finishes from looping forever.
            while (!warmUp.IsDone && frames < 40)
            {
                int before = warmUp.Done;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.DarkBlue);
                warmUp.Step(world, plain);
                // Raylib's own 2D drawing after the warm-up, as the interface draws after the world.
                Raylib.DrawRectangle(0, 0, 8, 8, Color.Magenta);
                // Raylib queues 2D shapes, so the batch is flushed before the pixels are read
                // back, ahead of the buffer swap in EndDrawing.
                Rlgl.DrawRenderBatchActive();
                Image screen = Raylib.LoadImageFromScreen();
                Raylib.EndDrawing();
                try
                {
                    for (int y = 0; y < Size; y++)
                    {
                        for (int x = 0; x < Size; x++)
                        {
                            Color expected = x < 8 && y < 8 ? Color.Magenta : Color.DarkBlue;
                            Color p = Raylib.GetImageColor(screen, x, y);
                            Assert.True((expected.R, expected.G, expected.B) == (p.R, p.G, p.B),
                                $"frame {frames}, case {before}: pixel ({x}, {y}) is {p}, not {expected}");
                        }
                    }
                }
                finally
                {
                    Raylib.UnloadImage(screen);
                }
                // Done stays at 0 in the first frame, then grows by exactly one a frame: 0, 1, 2
                // and so on.
                Assert.Equal(frames == 0 ? 0 : before + 1, warmUp.Done);
                frames++;
            }
            Assert.True(warmUp.IsDone, $"still warming up after {frames} frames");
        }
        finally
        {
            // GPU objects are released while the window's graphics context still exists.
            warmUp.Dispose();
            plain.Dispose();
            world.Dispose();
            Raylib.CloseWindow();
        }
    }
}
