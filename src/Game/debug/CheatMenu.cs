/*
 * Gives testers an overlay whose controls write straight into the game settings, the player's
 * statistics and a set of static switches. Bind hands over the controls and must run before Awake,
 * because Awake hooks only the controls it finds and then fills the lists. Update watches for the
 * opening gesture, Open copies the current state into the controls, and the handlers carry each
 * edit back as it is made. Edits that need a new run set a shared dirty flag, which Close reads to
 * choose between simply resuming and saving, unloading scenes and going to the main menu.
 */
using System.Globalization;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Debug;

/// <summary>
/// The test builds' cheat menu: level and boss-level select, road environment, gun, character health, currency grants
/// and the switches below. It opens with three fingers on the screen or <see cref="OpenKey"/>, pauses the game while
/// open, and when a choice needs a fresh run it sends the run back to the main menu on closing. Outside cheat builds it
/// removes itself at creation; its static switches are read by gameplay in every build, so their defaults matter.
/// </summary>
public sealed class CheatMenu : Behaviour
{
    public const Key OpenKey = Key.F2;
    public const int AddBucksAmount = 2000;
    public const int AddGemsAmount = 200;
    public const string InvalidGunError = "value is invalid, out of massive range^ value = ";
    public const string SceneNameLog = "SceneManager.GetSceneAt(i).name = ";

    /// <summary>
    /// Boss levels are the multiples of this step: with eight entries the list runs from 10 to 80.
    /// </summary>
    private const int BossLevelStep = 10;
    private const int BossLevelCount = 8;
    /// <summary>
    /// Compared with "greater than", so the menu opens at three touches, not at two.
    /// </summary>
    private const int TouchesToOpen = 2;

    /// <summary>
    /// Repeats the initial values of the static switches, so a changed default has to be changed in
    /// both places. Clearing the two events also drops subscribers that would otherwise outlive the
    /// reset.
    /// </summary>
    private static readonly Action ResetSwitches = () =>
    {
        DebugUIAnnouncer = true;
        DebugBlood = true;
        DebugDailyMissions = true;
        DebugFPS = false;
        UnlockAllContent = false;
        OnCheatMenuClose = null;
        OnCheatMenuUI = null;
    };

    private Canvas? _canvas;
    private Button? _close;
    private Button? _addBucks;
    private Button? _addGems;
    private InputField? _leve;
    private Dropdown? _bossLevel;
    private Dropdown? _location;
    private Dropdown? _gun;
    private InputField? _health;
    private Toggle? _ui;
    private Toggle? _uiAnnouncer;
    private Toggle? _blood;
    private Toggle? _fps;
    private Toggle? _unlockAllContent;
    private Toggle? _dailyMissions;
    /// <summary>
    /// Kept per menu because the interface switch is announced only through an event, and Open
    /// needs a value to show.
    /// </summary>
    private bool _isUI = true;
    /// <summary>
    /// Set by level, location and health edits, which need a fresh run; gun, switch and currency
    /// changes leave it alone.
    /// </summary>
    private bool _isDirty;
    private bool _wasPaused;
    /// <summary>
    /// Same order as the gun drop-down's options, so an option index is also an index here.
    /// </summary>
    private readonly List<string> _availableGuns = [];
    /// <summary>
    /// Parallel to the location options. None is left out of both, so an option index must be
    /// mapped through this list and not cast to the enum.
    /// </summary>
    private readonly List<PlatformFactoryType> _locations = [];

    /// <summary>
    /// Runs before the first use of any static property here or the first instance, so the reset is
    /// registered even when gameplay only reads a switch. The field initializers run earlier, so
    /// ResetSwitches is already set.
    /// </summary>
    static CheatMenu() => StaticState.RegisterReset(ResetSwitches);

    /// <summary>In-run announcer texts, multikill rewards and tutorial hints.</summary>
    public static bool DebugUIAnnouncer { get; set; } = true;

    public static bool DebugBlood { get; set; } = true;
    public static bool DebugDailyMissions { get; set; } = true;

    /// <summary>The on-screen frame counter.</summary>
    public static bool DebugFPS { get; set; }

    /// <summary>The progress record treats every item as owned.</summary>
    public static bool UnlockAllContent { get; set; }

    public static event Action? OnCheatMenuClose;

    /// <summary>The interface switch: the heads-up managers show (true) or hide their interface.</summary>
    public static event Action<bool>? OnCheatMenuUI;

    /// <summary>The parts the builder made.</summary>
    internal sealed class Parts
    {
        public required Canvas Canvas { get; init; }
        public required Button Close { get; init; }
        public required Button AddBucks { get; init; }
        public required Button AddGems { get; init; }
        public required InputField Level { get; init; }
        public required Dropdown BossLevel { get; init; }
        public required Dropdown Location { get; init; }
        public required Dropdown Gun { get; init; }
        public required InputField Health { get; init; }
        public required Toggle UI { get; init; }
        public required Toggle UIAnnouncer { get; init; }
        public required Toggle Blood { get; init; }
        public required Toggle Fps { get; init; }
        public required Toggle UnlockAllContent { get; init; }
        public required Toggle DailyMissions { get; init; }
    }

    /// <summary>
    /// The canvas's own active flag is the only record of being open; before Bind this is false.
    /// </summary>
    public bool IsOpen => _canvas is { GameObject.ActiveSelf: true };
    public bool IsDirty => _isDirty;
    public Button? CloseButton => _close;
    public Button? AddBucksButton => _addBucks;
    public Button? AddGemsButton => _addGems;
    public InputField? LevelInput => _leve;
    public Dropdown? BossLevel => _bossLevel;
    public Dropdown? Location => _location;
    public Dropdown? Gun => _gun;
    public InputField? HealthInput => _health;
    public Toggle? UIToggle => _ui;
    public Toggle? AnnouncerToggle => _uiAnnouncer;
    public Toggle? BloodToggle => _blood;
    public Toggle? FpsToggle => _fps;
    public Toggle? UnlockAllContentToggle => _unlockAllContent;
    public Toggle? DailyMissionsToggle => _dailyMissions;
    public IReadOnlyList<string> AvailableGuns => _availableGuns;

    internal void Bind(Parts parts)
    {
        _canvas = parts.Canvas;
        _close = parts.Close;
        _addBucks = parts.AddBucks;
        _addGems = parts.AddGems;
        _leve = parts.Level;
        _bossLevel = parts.BossLevel;
        _location = parts.Location;
        _gun = parts.Gun;
        _health = parts.Health;
        _ui = parts.UI;
        _uiAnnouncer = parts.UIAnnouncer;
        _blood = parts.Blood;
        _fps = parts.Fps;
        _unlockAllContent = parts.UnlockAllContent;
        _dailyMissions = parts.DailyMissions;
    }

    protected override void Awake()
    {
        // Returns before any listener is added, so outside cheat builds no control can reach the
        // handlers.
        if (!GameSettings.Instance.EnableCheatBuild)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _close?.OnClick.AddListener(Close);
        _addBucks?.OnClick.AddListener(AddBucks);
        _addGems?.OnClick.AddListener(AddGems);
        _leve?.OnEndEdit.AddListener(LevelChanged);
        _bossLevel?.OnValueChanged.AddListener(BossLevelChanged);
        _location?.OnValueChanged.AddListener(LocationChanged);
        _gun?.OnValueChanged.AddListener(GunChanged);
        _health?.OnEndEdit.AddListener(HealthChanged);
        _ui?.OnValueChanged.AddListener(UIChanged);
        _uiAnnouncer?.OnValueChanged.AddListener(on => DebugUIAnnouncer = on);
        _blood?.OnValueChanged.AddListener(on => DebugBlood = on);
        _fps?.OnValueChanged.AddListener(on => DebugFPS = on);
        _unlockAllContent?.OnValueChanged.AddListener(on => UnlockAllContent = on);
        _dailyMissions?.OnValueChanged.AddListener(on => DebugDailyMissions = on);
        Fill();
        // Hidden once filled, so IsOpen is false and Update starts by waiting for the gesture.
        _canvas?.GameObject.SetActive(false);
    }

    private void Fill()
    {
        GameSettings settings = GameSettings.Instance;
        if (_leve != null)
        {
            _leve.Text = GameStatistics.Instance.Level.ToString(CultureInfo.InvariantCulture);
        }
        if (_health != null)
        {
            _health.Text = settings.CharacterSettings.Health.ToString(CultureInfo.InvariantCulture);
        }
        if (_bossLevel != null)
        {
            _bossLevel.Options.Clear();
            for (int i = 1; i <= BossLevelCount; i++)
            {
                // Option 0 reads "10" and option 7 reads "80"; BossLevelChanged relies on this
                // same formula.
                _bossLevel.Options.Add((i * BossLevelStep).ToString(CultureInfo.InvariantCulture));
            }
            _bossLevel.RefreshShownValue();
        }
        if (_location != null)
        {
            _locations.Clear();
            _location.Options.Clear();
            foreach (PlatformFactoryType type in Enum.GetValues<PlatformFactoryType>())
            {
                if (type != PlatformFactoryType.None)
                {
                    _locations.Add(type);
                    _location.Options.Add(type.ToString());
                }
            }
            // Preselects the last location. The listener is already attached, so a notifying set
            // would force that location and mark the menu dirty before anyone touched it.
            _location.SetValueWithoutNotify(_location.Options.Count - 1);
        }
        _availableGuns.Clear();
        _availableGuns.AddRange(settings.AvailableGunsSortedForCollection());
        if (_gun != null)
        {
            _gun.Options.Clear();
            _gun.Options.AddRange(_availableGuns);
            _gun.RefreshShownValue();
        }
    }

    protected override void Update()
    {
        if (IsOpen)
        {
            if (Input.GetKeyDown(OpenKey))
            {
                Close();
            }
            // Without this return, the key press that just closed the menu would still count as
            // down below and open it again in the same frame.
            return;
        }
        if (Input.TouchCount > TouchesToOpen || Input.GetKeyDown(OpenKey))
        {
            Open();
        }
    }

    public void Open()
    {
        if (IsOpen || _canvas == null)
        {
            return;
        }
        _canvas.GameObject.SetActive(true);
        // Each opening starts clean, so only edits made from here on can send the run back to the
        // main menu.
        _isDirty = false;
        // A menu opened over the pause screen must leave the game paused when it closes.
        _wasPaused = Tools.IsPaused;
        Tools.PauseTime();
        // The toggles are set silently because their listeners are live: a notifying set would
        // raise OnCheatMenuUI on every opening.
        _ui?.SetIsOnWithoutNotify(_isUI);
        _uiAnnouncer?.SetIsOnWithoutNotify(DebugUIAnnouncer);
        _blood?.SetIsOnWithoutNotify(DebugBlood);
        _fps?.SetIsOnWithoutNotify(DebugFPS);
        _unlockAllContent?.SetIsOnWithoutNotify(UnlockAllContent);
        _dailyMissions?.SetIsOnWithoutNotify(DebugDailyMissions);
        if (_leve != null)
        {
            _leve.Text = GameStatistics.Instance.Level.ToString(CultureInfo.InvariantCulture);
        }
        // Gives -1 when the current gun is not in the list, and the drop-down then keeps its last
        // selection. The silent set avoids GunChanged, which would clear the try-out flag.
        int equipped = _availableGuns.IndexOf(GameStatistics.Instance.CurrentGun);
        if (_gun != null && equipped >= 0)
        {
            _gun.SetValueWithoutNotify(equipped);
        }
        Log.Info("Cheat menu opened.");
    }

    public void Close()
    {
        if (!IsOpen || _canvas == null)
        {
            return;
        }
        // Hidden first, so IsOpen is already false for the listeners of OnCheatMenuClose.
        _canvas.GameObject.SetActive(false);
        if (!_wasPaused)
        {
            Tools.ResumeTime();
        }
        // Raised on every close, dirty or not, and before the save, so statistics a listener
        // changes are in place when a dirty close saves them.
        OnCheatMenuClose?.Invoke();
        if (!_isDirty)
        {
            return;
        }
        _isDirty = false;
        GameStatistics.Instance.Save();
        IReadOnlyList<Scene> scenes = SceneManager.LoadedScenes;
        // Walked from the end, so a scene that leaves the list while unloading cannot shift the
        // ones still to be visited.
        for (int i = scenes.Count - 1; i >= 0; i--)
        {
            Scene scene = scenes[i];
            Log.Info(SceneNameLog + scene.Name);
            // The main and gameplay scenes stay loaded; the other screens go, whatever their
            // number.
            if (scene.Name != Scenes.Main && scene.Name != Scenes.Gameplay)
            {
                SceneManager.UnloadSceneAsync(scene);
            }
        }
        // The unloaded screens took the pause with them: the fresh run starts with game time running.
        Tools.ResumeTime();
        GameSessionState.Instance?.ToMainMenu(true);
    }

    /// <summary>Text that is not a whole number leaves the level as it was.</summary>
    public void LevelChanged(string text)
    {
        // "25" sets level 25; "0", "-3" and empty text change nothing and do not mark the menu
        // dirty. There is no upper limit here.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) && level >= 1)
        {
            GameStatistics.Instance.Level = level;
            _isDirty = true;
        }
    }

    public void BossLevelChanged(int index)
    {
        // Index 0 gives level 10 and index 7 gives level 80. The level field is then rewritten so
        // both controls show the same level.
        int level = (index + 1) * BossLevelStep;
        GameStatistics.Instance.Level = level;
        if (_leve != null)
        {
            _leve.Text = level.ToString(CultureInfo.InvariantCulture);
        }
        _isDirty = true;
    }

    public void LocationChanged(int index)
    {
        // The index is checked against the mapped list, so one outside it leaves the forced
        // location as it was.
        if (index >= 0 && index < _locations.Count)
        {
            GameSettings.Instance.DebugPlatformType = _locations[index];
            _isDirty = true;
        }
    }

    public void HealthChanged(string text)
    {
        // Parsed with a point as decimal sign in any system language: "150.5" is taken, while "0",
        // negative numbers and "NaN" fail the test and are ignored.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float health) && health > 0f)
        {
            GameSettings.Instance.CharacterSettings.DebugHealth = health;
            _isDirty = true;
        }
    }

    /// <summary>
    /// Takes effect in the current run, so it does not set the dirty flag and closing the menu lets
    /// the run go on.
    /// </summary>
    public void GunChanged(int index)
    {
        if (index < 0 || index >= _availableGuns.Count)
        {
            Log.Error(InvalidGunError + index.ToString(CultureInfo.InvariantCulture));
            return;
        }
        GameStatistics statistics = GameStatistics.Instance;
        statistics.CurrentGun = _availableGuns[index];
        // Cleared before UpdateGun, so the character refreshes with both the new gun and the flag
        // in place.
        statistics.CurrentGunToTry.IsUsed = false;
        // With no session, car or character there is nothing to refresh, and the choice just stays
        // in the statistics.
        GameSessionState.Instance?.Car?.Character?.UpdateGun();
    }

    public void UIChanged(bool on)
    {
        // Remembered before the event is raised, so the next Open shows the switch as it was left.
        _isUI = on;
        OnCheatMenuUI?.Invoke(on);
    }

    /// <summary>Straight to the record and the counters: a grant for testing, not an earning, so no analytics placement.</summary>
    public void AddBucks()
    {
        // The record and the on-screen counter are raised separately by the same amount; without a
        // HUD only the record changes.
        GameStatistics.Instance.IncBucks(AddBucksAmount);
        HUDManager.Instance?.AddBucks(AddBucksAmount, false, 0f);
    }

    public void AddGems()
    {
        GameStatistics.Instance.IncGems(AddGemsAmount);
        HUDManager.Instance?.AddGems(AddGemsAmount, false, 0f);
    }
}
