using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;

namespace Roadgun.Engine.Tests.UI;

/// <summary>
/// A headless world with an interface of a given screen size and a finger to poke it with. The primary pointer and the
/// keyboard go in as engine input frames, the way the window hands them in.
/// </summary>
public sealed class UiFixture : IDisposable
{
    private Vector2 _pointer;

    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new TestHost();
        Screen.SetSize(width, height);
        Ui = UiSystem.Current;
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

    /// <summary>One frame of typing: characters and keys going down, with the pointer resting where it was.</summary>
    public void Type(string characters, params Key[] keys)
    {
        // The window reads Backspace and Escape as back as well.
        var frame = new InputFrame { PointerPosition = _pointer, BackPressed = keys.Contains(Key.Backspace) || keys.Contains(Key.Escape) };
        frame.Characters.AddRange(characters);
        frame.KeysDown.AddRange(keys);
        InputState.Current.Submit(frame);
        Host.Step();
    }

    /// <summary>One frame with the mouse resting over a point without a button down.</summary>
    public void Hover(Vector2 at) => Pointer(at, false, 0);

    /// <summary>One frame with the mouse outside the window.</summary>
    public void Leave()
    {
        InputState.Current.Submit(new InputFrame { PointerPosition = _pointer, PointerOnScreen = false });
        Host.Step();
    }

    /// <summary>One frame of wheel movement with the pointer resting at a point (negative: towards the user).</summary>
    public void Wheel(Vector2 at, float notches)
    {
        _pointer = at;
        InputState.Current.Submit(new InputFrame { PointerPosition = at, Scroll = notches });
        Host.Step();
    }

    private void Pointer(Vector2 at, bool down, int pointer)
    {
        if (pointer == 0)
        {
            _pointer = at;
            InputState.Current.Submit(new InputFrame { PointerPosition = at, PointerDown = down });
        }
        else
        {
            Ui.Pointers.Set(pointer, at, down);
        }
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
