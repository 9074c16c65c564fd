using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;

namespace Roadgun.Engine.Tests.UI;

/// <summary>A headless world with an interface of a given screen size and a finger to poke it with.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1080f, float height = 1920f)
    {
        Host = new TestHost();
        Ui = UiSystem.Current;
        Ui.ScreenSize = new Vector2(width, height);
        Events = UiObjects.CreateEventSystem();
    }

    public TestHost Host { get; }
    public UiSystem Ui { get; }
    public EventSystem Events { get; }

    /// <summary>A canvas whose units are screen pixels.</summary>
    public Canvas PixelCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        Canvas canvas = UiObjects.CreateCanvas(name, sortingOrder);
        canvas.GetComponent<CanvasScaler>()!.UiScaleMode = UiScaleMode.ConstantPixelSize;
        canvas.Rebuild();
        return canvas;
    }

    public Button Button(Canvas canvas, string name, Vector2 center, Vector2 size)
    {
        Image face = UiObjects.CreateImage(name, canvas, size, Color.White, anchoredPosition: center - Ui.ScreenSize / 2f);
        return face.GameObject.AddComponent<Button>();
    }

    public void Press(Vector2 at, int pointer = 0) => Pointer(at, true, pointer);
    public void Move(Vector2 to, int pointer = 0) => Pointer(to, true, pointer);
    public void Release(Vector2 at, int pointer = 0) => Pointer(at, false, pointer);

    /// <summary>A press at one point and a release at another, a frame each, moving in between in a few steps.</summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        for (int i = 1; i <= steps; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)steps));
        }
        Release(to);
    }

    private void Pointer(Vector2 at, bool down, int pointer)
    {
        Ui.Pointers.Set(pointer, at, down);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
