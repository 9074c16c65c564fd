using System.Numerics;
using Roadgun.Engine;
using Roadgun.Engine.Input;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;
using Roadgun.Engine.Timing;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Debug;

/// <summary>
/// A small bot that plays through the same pointer a person uses: on a screen it does what the screen says a player
/// who wants to get on would do (with seeded choices among the real options), in play it holds the screen to rise
/// and fire, drags the crosshair onto the nearest gunman, and lets go while the gun reloads, while a threat cue is up
/// (and a moment after) or nobody is in sight; a rocket on its way outranks everything: it rises and shoots it down.
/// Now and then it pauses. Smoke and soak runs use it to play real levels.
/// </summary>
public sealed partial class Autoplay
{
    public const int DefaultSeed = 1;

    // A finger moves at most this far per frame, so the drags look like a hand and the crosshair cannot overshoot.
    private const float MaxDragPerFrame = 28f;
    private const float ScreenTapInterval = 0.5f;
    private const float EdgeMargin = 40f;

    // One level in four is paused once, between these seconds of play, by the pause button or the back key.
    private const double PauseChance = 0.25;
    private const float EarliestPause = 2f;
    private const float LatestPause = 8f;

    private readonly Random _random;
    private Vector2 _pointer;
    private bool _down;

    // One frame object, refilled each frame: the input state reads it at once and keeps nothing of it.
    private readonly InputFrame _frame = new();
    private bool _tapping;
    private float _screenTimer;
    private int _frames;
    private IScreen? _unknownScreen;
    private bool _wasInLevel;
    private bool _levelInProgress;
    private bool _wonThisLevel;
    private float _levelTime;
    private float _pauseAt = -1f;

    private Autoplay(int seed) => _random = new Random(seed);

    public int LevelsWon { get; private set; }
    public int LevelsLost { get; private set; }
    public int Pauses { get; private set; }

    /// <summary>Takes over the pointer of <paramref name="world"/>; mouse input is ignored while the bot plays.</summary>
    public static Autoplay Install(GameWorld world, int seed = DefaultSeed)
    {
        var bot = new Autoplay(seed);
        InputState.Of(world).Driver = bot.Next;
        GameSessionState.LevelFinished += bot.OnLevelWon;
        return bot;
    }

    private void OnLevelWon()
    {
        LevelsWon++;
        _wonThisLevel = true;
        Log.Info($"Autoplay: won {PlayedLevel()} after {_frames} frames.");
    }

    // A hardcore run keeps the story level where it was; its own level is what is being played.
    private static string PlayedLevel()
    {
        GameStatistics statistics = GameStatistics.Instance;
        return statistics.GameMode == GameMode.Hardcore ? $"hardcore level {statistics.HardcoreLevel}" : $"level {statistics.Level}";
    }

    /// <summary>Level starts and levels that end without a win are logged too, so soaks can time each level and tell a lost level from a stuck one.</summary>
    private void WatchLevelEnd()
    {
        bool inProgress = GameSessionState.Instance is { LevelInProgress: true };
        if (inProgress && !_levelInProgress)
        {
            _wonThisLevel = false;
            Log.Info($"Autoplay: started {PlayedLevel()} after {_frames} frames.");
        }
        else if (!inProgress && _levelInProgress && !_wonThisLevel)
        {
            LevelsLost++;
            Log.Info($"Autoplay: lost {PlayedLevel()} after {_frames} frames.");
        }
        _levelInProgress = inProgress;
    }

    /// <summary>The input of the next frame.</summary>
    public InputFrame Next()
    {
        _frames++;
        WatchLevelEnd();
        if (_tapping)
        {
            // A tap is one frame down and one frame up at the same point.
            _tapping = false;
            return Release();
        }
        Vector2 screen = new(Screen.Width, Screen.Height);
        Vector2 home = screen * new Vector2(0.5f, 0.45f);
        if (SdkWindowTap() is { } sdkWindow)
        {
            return sdkWindow;
        }
        IReadOnlyList<IScreen> screens = UIScreenLayout.Screens;
        if (screens.Count > 0 && screens[^1] is not GameScreen)
        {
            return OnScreen(screens[^1]);
        }
        _unknownScreen = null;
        GameSessionState? session = GameSessionState.Instance;
        Character? character = session?.Car?.Character;
        if (TimeToPause(session) is { } pause)
        {
            return pause;
        }
        if (session is not { LevelInProgress: true } || character is not { IsInCar: true, IsKilled: false } || character.IsReload)
        {
            return Release();
        }
        bool rocket = FindRocket(session, out Vector2 aim, out Vector2 crosshair);
        if (!rocket && UnderFire())
        {
            return Release();
        }
        if (!rocket && !FindHazard(session, out aim, out crosshair) && !FindAim(session, out aim, out crosshair))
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

    /// <summary>One action every half second: what the screen asks for, or the back key on a screen nobody taught the bot.</summary>
    private InputFrame OnScreen(IScreen top)
    {
        _screenTimer += Time.UnscaledDeltaTime;
        if (_down || _screenTimer < ScreenTapInterval)
        {
            return Release();
        }
        _screenTimer = 0f;
        if (top is not IAutoplayScreen known)
        {
            if (_unknownScreen != top)
            {
                _unknownScreen = top;
                Log.Warning($"Autoplay: no rule for {top.GetType().Name}; pressing the back key.");
            }
            return BackKey();
        }
        AutoplayChoice choice = known.ChooseForAutoplay(_random);
        if (choice.Back)
        {
            return BackKey();
        }
        return choice.Tap is { } control ? TapOn(control) : Release();
    }

    /// <summary>Once per chosen level, a little into the fight: the pause button or the back key, half and half.</summary>
    private InputFrame? TimeToPause(GameSessionState? session)
    {
        bool inLevel = session is { LevelInProgress: true };
        if (inLevel && !_wasInLevel)
        {
            _levelTime = 0f;
            _pauseAt = _random.NextDouble() < PauseChance ? EarliestPause + (float)_random.NextDouble() * (LatestPause - EarliestPause) : -1f;
        }
        _wasInLevel = inLevel;
        if (!inLevel || _pauseAt < 0f)
        {
            return null;
        }
        _levelTime += Time.UnscaledDeltaTime;
        if (_levelTime < _pauseAt || GameplayHUDManager.Instance is not { IsPauseButtonEnabled: true, PauseButton: { } button })
        {
            return null;
        }
        if (_down)
        {
            return Release();
        }
        _pauseAt = -1f;
        Pauses++;
        Log.Info($"Autoplay: pausing {PlayedLevel()}.");
        return _random.Next(2) == 0 ? TapOn(button.GameObject.GetComponent<RectTransform>()) : BackKey();
    }

    private InputFrame TapOn(RectTransform? control)
    {
        if (control == null)
        {
            return Release();
        }
        _pointer = control.ScreenRect.Center;
        _down = true;
        _tapping = true;
        return Frame();
    }

    private InputFrame BackKey()
    {
        _down = false;
        InputFrame frame = Frame();
        frame.BackPressed = true;
        return frame;
    }

    private InputFrame Release()
    {
        _down = false;
        return Frame();
    }

    private InputFrame Frame()
    {
        _frame.PointerPosition = _pointer;
        _frame.PointerDown = _down;
        _frame.BackPressed = false;
        return _frame;
    }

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
            if (enemy.IsKilled || !enemy.GameObject.ActiveInHierarchy || enemy.Hitboxes.Count == 0)
            {
                continue;
            }
            // A helmet on his head takes the hits, so that is what to shoot.
            EnemyHitbox? aimAt = enemy.HasHelmet ? enemy.Helmet!.Hitbox : enemy.Hitboxes[0];
            if (aimAt != null)
            {
                Consider(camera, aimAt, crosshair, ref best, ref aim);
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
