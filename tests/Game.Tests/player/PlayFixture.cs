using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Player;
using Roadgun.Game.Run;
using Roadgun.Game.Tests.Run;
using BaseGunSettings = Roadgun.Game.Settings.BaseGunSettings;

namespace Roadgun.Game.Tests.Player;

/// <summary>A level in progress with the character seated, and a finger on the real pointer, keys and a pad to play it with.</summary>
internal sealed class PlayFixture : IDisposable
{
    private readonly RunFixture _run;
    private Vector2 _pointer;
    private bool _down;

    public PlayFixture()
    {
        _run = new RunFixture(2);
        _pointer = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        InputState.Current.Driver = NextFrame;
        _run.StartLevel();
        Host.RunUntil(() => Character.IsInCar, 100, "the character sits in the car");
    }

    public TestHost Host => _run.Host;
    public GameSessionState Session => _run.Session;
    public Character Character => Session.Car!.Character!;
    public Gun Gun => Character.CurrentGun!;
    public Target Target => Session.Target!;

    /// <summary>Gives the equipped gun a magazine, a reload time and a shot interval factor.</summary>
    public void SetGun(int bulletCount, float reload = 1f, float shotSpeed = 1f)
    {
        BaseGunSettings settings = Gun.GunSettings;
        settings.BulletCount = bulletCount;
        settings.Reload = reload;
        settings.ShotSpeed = shotSpeed;
        Character.ReloadGun(true);
    }

    public void Press()
    {
        _down = true;
        Host.Step();
    }

    public void Release()
    {
        _down = false;
        Host.Step();
    }

    public void Drag(Vector2 by, int steps = 4)
    {
        for (int i = 0; i < steps; i++)
        {
            _pointer += by / steps;
            Host.Step();
        }
    }

    /// <summary>Keys held down from now on, as the keyboard reports them every frame.</summary>
    public HashSet<Key> Keys { get; } = [];

    /// <summary>Pad buttons held down from now on; a connected pad is reported while any button or the stick is used.</summary>
    public HashSet<GamepadButton> Buttons { get; } = [];

    public Vector2 Stick { get; set; }

    private InputFrame NextFrame()
    {
        var frame = new InputFrame { PointerPosition = _pointer, PointerDown = _down, GamepadConnected = true, LeftStick = Stick };
        frame.KeysDown.AddRange(Keys);
        frame.GamepadButtonsDown.AddRange(Buttons);
        return frame;
    }

    public void Dispose() => _run.Dispose();
}
