using System.Numerics;
using Roadgun.Engine;
using Roadgun.Engine.Input;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;
using Roadgun.Game.Run;

namespace Roadgun.Game.Debug;

/// <summary>
/// A small bot that plays through the same pointer a person uses: it taps the menu, holds the screen to rise and
/// fire, drags the crosshair onto the nearest gunman, and lets go while the gun reloads or nobody is in sight.
/// Smoke and soak runs use it to play real levels.
/// </summary>
public sealed partial class Autoplay
{
    // A finger moves at most this far per frame, so the drags look like a hand and the crosshair cannot overshoot.
    private const float MaxDragPerFrame = 28f;
    private const float MenuTapInterval = 0.5f;
    private const float EdgeMargin = 40f;

    private Vector2 _pointer;
    private bool _down;
    private float _menuTimer;
    private int _frames;

    public int LevelsWon { get; private set; }

    /// <summary>Takes over the pointer of <paramref name="world"/>; mouse input is ignored while the bot plays.</summary>
    public static Autoplay Install(GameWorld world)
    {
        var bot = new Autoplay();
        InputState.Of(world).Driver = bot.Next;
        GameSessionState.LevelFinished += bot.OnLevelWon;
        return bot;
    }

    private void OnLevelWon()
    {
        LevelsWon++;
        Log.Info($"Autoplay: won level {GameStatistics.Instance.Level} after {_frames} frames.");
    }

    /// <summary>The input of the next frame.</summary>
    public InputFrame Next()
    {
        _frames++;
        Vector2 screen = new(Screen.Width, Screen.Height);
        Vector2 home = screen * new Vector2(0.5f, 0.45f);
        if (SdkWindowTap() is { } sdkWindow)
        {
            return sdkWindow;
        }
        if (MainMenu.Instance != null)
        {
            return TapMenu(home);
        }
        GameSessionState? session = GameSessionState.Instance;
        Character? character = session?.Car?.Character;
        if (session is not { LevelInProgress: true } || character is not { IsInCar: true, IsKilled: false } || character.IsReload)
        {
            return Release();
        }
        if (!FindAim(session, out Vector2 aim, out Vector2 crosshair))
        {
            return Release();
        }
        if (!_down)
        {
            _pointer = home;
            _down = true;
            return Frame();
        }
        Vector2 delta = aim - crosshair;
        float length = delta.Length();
        if (length > MaxDragPerFrame)
        {
            delta *= MaxDragPerFrame / length;
        }
        Vector2 next = _pointer + delta;
        if (next.X < EdgeMargin || next.Y < EdgeMargin || next.X > screen.X - EdgeMargin || next.Y > screen.Y - EdgeMargin)
        {
            // Out of room for the finger: lift it and put it down again in the middle; the crosshair stays.
            return Release();
        }
        _pointer = next;
        return Frame();
    }

    private InputFrame TapMenu(Vector2 at) => TapAt(at);

    private InputFrame Release()
    {
        _down = false;
        return Frame();
    }

    private InputFrame Frame() => new() { PointerPosition = _pointer, PointerDown = _down };

    private static void Consider(Camera camera, EnemyHitbox hitbox, Vector2 crosshair, ref float best, ref Vector2 aim)
    {
        Vector3 screen = camera.WorldToScreenPoint(hitbox.Transform.Position);
        if (screen.Z <= camera.NearClipPlane || screen.X < 0f || screen.Y < 0f || screen.X > Screen.Width || screen.Y > Screen.Height)
        {
            return;
        }
        var point = new Vector2(screen.X, screen.Y);
        float distance = Vector2.DistanceSquared(point, crosshair);
        if (distance < best)
        {
            best = distance;
            aim = point;
        }
    }

    /// <summary>The screen point of the living target (a gunman's body, a boss's or aircraft's hull) nearest the crosshair, and the crosshair's own.</summary>
    private static bool FindAim(GameSessionState session, out Vector2 aim, out Vector2 crosshair)
    {
        aim = crosshair = default;
        Camera? camera = GameView.Camera;
        Target? target = session.Target;
        if (camera == null || target == null)
        {
            return false;
        }
        Vector3 c = target.CrosshairWorldPosition;
        crosshair = new Vector2(c.X, c.Y);
        float best = float.MaxValue;
        // Index loops: the session hands out its lists as interfaces, and a foreach would box an enumerator every frame.
        IReadOnlyList<Enemy> enemies = session.Enemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            Enemy enemy = enemies[i];
            if (!enemy.IsKilled && enemy.GameObject.ActiveInHierarchy && enemy.GetComponentInChildren<EnemyHitbox>() is { } body)
            {
                Consider(camera, body, crosshair, ref best, ref aim);
            }
        }
        // Bosses and aircraft carry no gunmen: their bodies are the target.
        IReadOnlyList<EnemyVehicle> vehicles = session.EnemyVehicles;
        for (int i = 0; i < vehicles.Count; i++)
        {
            EnemyVehicle vehicle = vehicles[i];
            if (vehicle.HasBodyHealth && vehicle.GameObject.ActiveInHierarchy && vehicle.Health > 0f)
            {
                Consider(camera, vehicle.BodyHitboxes[0], crosshair, ref best, ref aim);
            }
        }
        return best < float.MaxValue;
    }
}
