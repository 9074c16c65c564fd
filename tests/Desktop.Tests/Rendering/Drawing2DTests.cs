/*
 * Draws one text and one full-window quad in either order, reads the screen back and counts pixels
 * to see which lies on top. The quad is pure red and the letters are white, so the green channel
 * alone tells them apart. Both orders share the same set-up, and the window must be open before
 * the presenter is made.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Roadgun.Engine.Mathematics.Color;
using EngineRect = Roadgun.Engine.Mathematics.Rect;

namespace Roadgun.Desktop.Tests.Rendering;

public class Drawing2DTests
{
    private const int Size = 64;

    // Quads wait in a buffer of their own, texts go through raylib's batch: each must still land in the order drawn.
    [DisplayTheory]
    [InlineData(true)] // a text, then a quad over it: no letter shows
    [InlineData(false)] // a quad, then a text over it: the letters show
    public void Quads_and_texts_cover_each_other_in_the_order_they_are_drawn(bool textFirst)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Size, Size, "drawing");
        var presenter = new Presenter();
        // Starts as default so that the finally block has something to unload if drawing throws
        // before the read-back.
        Image image = default;
        try
        {
            var drawing = presenter.Drawing;
            drawing.ScreenWidth = Size;
            drawing.ScreenHeight = Size;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            var all = new EngineRect(0, 0, Size, Size);
            if (textFirst)
            {
                drawing.DrawText("MW", new Vector2(2f, Size - 4f), 48f, EngineColor.White);
                drawing.DrawQuad(all, new EngineColor(1f, 0f, 0f));
            }
            else
            {
                drawing.DrawQuad(all, new EngineColor(1f, 0f, 0f));
                drawing.DrawText("MW", new Vector2(2f, Size - 4f), 48f, EngineColor.White);
            }
            // Both flushes must come before the screen is read, or waiting quads or letters would
            // be missing from the image.
            drawing.EndFrame();
            Rlgl.DrawRenderBatchActive();
            // Read before EndDrawing, which swaps the buffers.
            image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();

            int white = 0, red = 0;
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    Color c = Raylib.GetImageColor(image, x, y);
                    // A blended letter edge such as (255, 128, 128) counts as neither white nor
                    // red.
                    white += c.G > 200 ? 1 : 0;
                    red += c.R > 200 && c.G < 40 ? 1 : 0;
                }
            }
            // A third of 4096 pixels is 1365, low enough to leave room for the letters when they
            // lie on top.
            Assert.True(red > Size * Size / 3, $"Only {red} red pixels");
            if (textFirst)
            {
                Assert.Equal(0, white);
            }
            else
            {
                Assert.True(white > 40, $"Only {white} pixels of the letters show");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            presenter.Dispose();
            Raylib.CloseWindow();
        }
    }
}
