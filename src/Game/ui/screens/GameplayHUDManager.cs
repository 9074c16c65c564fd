/*
 * Keeps two rows of widgets, progress marks and magazine rounds, plus the level and wave texts, in
 * step with the run. Bind must supply the widgets and builders first; until then the row builders
 * return early and the text and visibility helpers skip null widgets. Enabling the object rebuilds
 * both rows through ResetAndShow; after that UpdateProgress, ChangeCurrentBulletCount, ChangeGun
 * and Reload alter them. The row images are derived from _gunBulletCount and _currentBulletCount,
 * so a change to either must be followed by UpdateBullets or a rebuild.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.Player;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// The in-run display: the level (or hardcore wave) number, one progress mark per vehicle of the wave, the rounds of
/// the magazine and the pause button.
/// </summary>
public sealed class GameplayHUDManager : Behaviour
{
    [SuppressMessage("Naming", "IDE1006", Justification = "A round colour of the display model, named as the display rules name it.")]
    public static readonly Color fullColor = new(1f, 1f, 1f, 1f);
    [SuppressMessage("Naming", "IDE1006", Justification = "A round colour of the display model, named as the display rules name it.")]
    public static readonly Color emptyColor = new(1f, 1f, 1f, 0.5f);

    public const string TooManyCarsKilledError = "Too mani cars killed";

    // Reference units of the portrait layout: the widest a row may grow, and the slot of one mark or one round.
    private const float RowWidth = 880f;
    /// <summary>
    /// Up to 9 marks keep this full slot within the 880 units; a tenth makes the slots shrink.
    /// </summary>
    private const float ProgressSlot = 96f;
    /// <summary>
    /// Exactly 20 rounds fit at full size, 20 × 44 being 880.
    /// </summary>
    private const float BulletSlot = 44f;

    private static GameplayHUDManager? _instance;
    private static readonly Action ResetInstance = () => _instance = null;

    private RectTransform? _bulletsRoot;
    private Func<RectTransform, Image>? _bulletsTemplate;
    private readonly List<Image> _bullets = [];
    private Sprite? _fullBullet;
    private Sprite? _emptyBullet;
    /// <summary>
    /// Stands until the first ChangeGun brings the gun's own magazine size.
    /// </summary>
    private int _gunBulletCount = 15;
    private int _currentBulletCount = 15;
    private Label? _levelText;
    private Label? _waveText;
    private RectTransform? _progressBase;
    private Func<RectTransform, ProgressItemtem>? _progressItem;
    [SuppressMessage("Naming", "IDE1006", Justification = "The mark delay of the display model, named as the display rules name it.")]
    private readonly float showProgressItemsDelay = 0.2f;
    private readonly List<ProgressItemtem> _progressItems = [];
    /// <summary>
    /// The kill total last given to UpdateProgress; marks below this index are not filled a second
    /// time.
    /// </summary>
    private int _currentProgress;
    private Button? _pauseButton;
    private Canvas? _canvas;
    /// <summary>
    /// The handle StopReload stops and clears. _countUpHandle survives that, because Reload passes
    /// it back to StartCoroutine the next time.
    /// </summary>
    private Coroutine? _reload;
    private CountUpRoutine? _countUp;
    private Coroutine? _countUpHandle;

    static GameplayHUDManager() => StaticState.RegisterReset(ResetInstance);

    /// <summary>
    /// Inactive objects are included because HideFullUI switches off this very object, and a caller
    /// must still be able to find it to show it again.
    /// </summary>
    public static GameplayHUDManager? Instance => SceneSingleton.Find(ref _instance, includeInactive: true);

    public string LevelText => _levelText?.Text ?? string.Empty;
    public string WaveText => _waveText?.Text ?? string.Empty;
    public bool IsWaveTextShown => _waveText is { Enabled: true };
    /// <summary>
    /// Records which view was last asked for; it is not worked out from the widgets, so hiding a
    /// single one leaves it unchanged.
    /// </summary>
    public bool IsFullUIShown { get; private set; }
    /// <summary>
    /// Reads the button's own switch, not that of its parents. The back key on GameScreen pauses
    /// only while this is true.
    /// </summary>
    public bool IsPauseButtonEnabled => _pauseButton != null && _pauseButton.GameObject.ActiveSelf;
    public bool IsProgressShown => _progressBase != null && _progressBase.GameObject.ActiveSelf;
    public bool IsBulletsShown => _bulletsRoot != null && _bulletsRoot.GameObject.ActiveSelf;
    public int CurrentProgress => _currentProgress;
    public int GunBulletCount => _gunBulletCount;
    public int CurrentBulletCount => _currentBulletCount;
    public IReadOnlyList<Image> Bullets => _bullets;
    public IReadOnlyList<ProgressItemtem> ProgressItems => _progressItems;
    public Button? PauseButton => _pauseButton;
    public Canvas? Canvas => _canvas;

    /// <summary>The scene's widgets and the builders of one round and one mark.</summary>
    internal void Bind(Canvas canvas, Label levelText, Label waveText, RectTransform progressBase,
        Func<RectTransform, ProgressItemtem> progressItem, RectTransform bulletsRoot, Func<RectTransform, Image> bulletsTemplate,
        Sprite fullBullet, Sprite emptyBullet, Button pauseButton)
    {
        _canvas = canvas;
        _levelText = levelText;
        _waveText = waveText;
        _progressBase = progressBase;
        _progressItem = progressItem;
        _bulletsRoot = bulletsRoot;
        _bulletsTemplate = bulletsTemplate;
        _fullBullet = fullBullet;
        _emptyBullet = emptyBullet;
        _pauseButton = pauseButton;
        pauseButton.OnClick.AddListener(Pause);
    }

    protected override void OnEnable() => ResetAndShow();

    // The cheat menu's interface switch hides the whole display (for clean captures) without changing what it shows.
    protected override void Awake() => CheatMenu.OnCheatMenuUI += ShowInterface;

    /// <summary>
    /// Paired with Awake rather than OnDisable, so the switch still reaches a display whose object
    /// is inactive. Without it the static event would keep hold of the destroyed display.
    /// </summary>
    protected override void OnDestroy() => CheatMenu.OnCheatMenuUI -= ShowInterface;

    private void ShowInterface(bool shown)
    {
        if (_canvas != null)
        {
            // Only the canvas is switched. Deactivating the object instead would lead to OnEnable
            // on its return, and that rebuilds both rows.
            _canvas.Enabled = shown;
        }
    }

    /// <summary>
    /// With isAnimateProgress both rows are rebuilt and the progress starts again from zero.
    /// Without it this method only makes the marks visible, so an already active display keeps its
    /// progress.
    /// </summary>
    public void ShowFullUI(bool isAnimateProgress)
    {
        SetUIActive(true);
        IsFullUIShown = true;
        UpdateLevelCounter();
        UpdateWaveCounter();
        ShowPauseButton();
        if (isAnimateProgress)
        {
            ResetAndShow();
        }
        else
        {
            SetShown(_progressBase, true);
        }
        SetShown(_bulletsRoot, true);
        LayoutBullets();
    }

    /// <summary>The menu's view: the level number alone.</summary>
    public void ShowLevel()
    {
        // Activation comes first because OnEnable shows both rows; hiding them before it would be
        // undone.
        SetUIActive(true);
        IsFullUIShown = false;
        UpdateLevelCounter();
        HidePauseButton();
        SetShown(_progressBase, false);
        SetShown(_bulletsRoot, false);
    }

    public void HideFullUI()
    {
        SetShown(_progressBase, false);
        SetShown(_bulletsRoot, false);
        IsFullUIShown = false;
        SetUIActive(false);
    }

    public void SetUIActive(bool value)
    {
        if (GameObject.ActiveSelf != value)
        {
            GameObject.SetActive(value);
        }
    }

    public void ShowPauseButton() => SetShown(_pauseButton, true);

    public void HidePauseButton() => SetShown(_pauseButton, false);

    public void UpdateLevelCounter()
    {
        GameStatistics statistics = GameStatistics.Instance;
        SetText(_levelText, statistics.GameMode == GameMode.Normal ? statistics.Level.ToString(CultureInfo.InvariantCulture) : string.Empty);
    }

    public void UpdateWaveCounter()
    {
        GameStatistics statistics = GameStatistics.Instance;
        // Shows the wave being fought, not those finished: 0 waves killed reads "1", 4 read "5".
        SetText(_waveText, statistics.GameMode == GameMode.Hardcore
            ? (statistics.HardcoreWavesKilledTotal + 1).ToString(CultureInfo.InvariantCulture)
            : string.Empty);
    }

    public void ShowWaveCounter(bool show)
    {
        if (_waveText != null)
        {
            _waveText.Enabled = show;
        }
    }

    public void ResetAndShow()
    {
        ResetProgress();
        ResetBullets(true);
        ShowBullets();
    }

    public void ResetProgress()
    {
        SetShown(_progressBase, true);
        foreach (ProgressItemtem item in _progressItems)
        {
            GameObject.Destroy(item.GameObject);
        }
        // Emptied before ShowProgress, which appends to this list and lays out all it holds;
        // leftover entries would take up slots and point to destroyed marks.
        _progressItems.Clear();
        _currentProgress = 0;
        ShowProgress();
    }

    /// <summary>One mark per vehicle of the wave, each popping in a little after the one before.</summary>
    public void ShowProgress()
    {
        if (_progressBase == null || _progressItem == null)
        {
            return;
        }
        int count = GameSettings.Instance.GetCurrentLevelSettings().CarsPerSesion;
        for (int i = 0; i < count; i++)
        {
            ProgressItemtem item = _progressItem(_progressBase);
            // The delays are 0, 0.2, 0.4 s and so on, so the marks appear from left to right.
            item.ShowFrame(i * showProgressItemsDelay);
            _progressItems.Add(item);
        }
        LayoutRow(_progressBase, _progressItems.Count, ProgressSlot, i => _progressItems[i].GetComponent<RectTransform>());
    }

    /// <summary>
    /// Takes the total killed in the wave, not an increase. With _currentProgress at 1 and a total
    /// of 3, mark 0 is skipped and marks 1 and 2 are filled. A total of 0 resets each mark.
    /// </summary>
    public void UpdateProgress(int enemyCarCountKilled)
    {
        if (_progressItems.Count > 0)
        {
            for (int i = 0; i < enemyCarCountKilled; i++)
            {
                if (i >= _progressItems.Count)
                {
                    // A total above the number of marks is logged once per call and the loop ends,
                    // instead of indexing past the list.
                    Log.Error(TooManyCarsKilledError);
                    break;
                }
                if (i > _currentProgress - 1)
                {
                    _progressItems[i].ShowFullItem();
                }
            }
            if (enemyCarCountKilled == 0)
            {
                foreach (ProgressItemtem item in _progressItems)
                {
                    item.Reset();
                }
            }
        }
        _currentProgress = enemyCarCountKilled;
    }

    /// <summary>
    /// Leaves the row without rounds and the count at a full magazine; ShowBullets has to follow to
    /// build the images. With setActive false the row's visibility is left as it was.
    /// </summary>
    public void ResetBullets(bool setActive)
    {
        if (setActive)
        {
            SetShown(_bulletsRoot, true);
            LayoutBullets();
        }
        // A count-up still running would overwrite the count set below.
        StopReload();
        foreach (Image bullet in _bullets)
        {
            GameObject.Destroy(bullet.GameObject);
        }
        _bullets.Clear();
        _currentBulletCount = _gunBulletCount;
    }

    /// <summary>
    /// Appends a full magazine of images without removing old ones, so ResetBullets must have
    /// emptied the list.
    /// </summary>
    public void ShowBullets()
    {
        _currentBulletCount = _gunBulletCount;
        if (_bulletsRoot == null || _bulletsTemplate == null)
        {
            return;
        }
        for (int i = 0; i < _gunBulletCount; i++)
        {
            _bullets.Add(_bulletsTemplate(_bulletsRoot));
        }
        LayoutBullets();
        UpdateBullets();
    }

    public void ChangeGun(Gun gun)
    {
        ArgumentNullException.ThrowIfNull(gun);
        // Set before the two calls below, since both read it: the first for the count, the second
        // for the number of images. The new gun is therefore shown fully loaded.
        _gunBulletCount = gun.GunSettings.BulletCount;
        ResetBullets(false);
        ShowBullets();
    }

    public void ChangeCurrentBulletCount(int count)
    {
        // A reported count outranks the animation, which would otherwise replace it in a later
        // frame.
        StopReload();
        _currentBulletCount = count;
        UpdateBullets();
    }

    /// <summary>Counts the rounds back up to <paramref name="fullCount"/> over <paramref name="time"/> seconds of game time.</summary>
    public void Reload(float time, int fullCount)
    {
        StopReload();
        if (!GameObject.ActiveInHierarchy)
        {
            // Hidden (the tutorial, a finished run): nothing to animate, the row is rebuilt when shown.
            _currentBulletCount = fullCount;
            return;
        }
        // One routine object serves every reload, so the previous run is stopped above before
        // Begin overwrites its fields.
        _countUp ??= new CountUpRoutine(this);
        _countUpHandle = StartCoroutine(_countUp.Begin(time, fullCount), _countUpHandle);
        _reload = _countUpHandle;
    }

    public void UpdateBullets()
    {
        for (int i = 0; i < _bullets.Count; i++)
        {
            UpdateBulletByIndex(i);
        }
    }

    /// <summary>Rounds are spent from the start of the row.</summary>
    public void UpdateBulletByIndex(int idx)
    {
        Image bullet = _bullets[idx];
        // With a magazine of 15 and 12 rounds left, indices 0 to 2 are empty. A count at or above
        // the magazine size leaves none empty.
        bool empty = idx < _gunBulletCount - _currentBulletCount;
        bullet.Sprite = empty ? _emptyBullet : _fullBullet;
        bullet.Color = empty ? emptyColor : fullColor;
    }

    /// <summary>Stops game time and opens the pause screen; closing it starts the time again.</summary>
    public void Pause()
    {
        // A second press must not open another pause screen, as closing either one would restart
        // the time under the other.
        if (Tools.IsPaused)
        {
            return;
        }
        Tools.PauseTime();
        PauseScreen.Show(null, static _ => Tools.ResumeTime());
    }

    /// <summary>Kept and run again on every reload: the rounds shown climb with the reload's game time.</summary>
    private sealed class CountUpRoutine(GameplayHUDManager hud) : Routine
    {
        private float _time;
        private int _fullCount;
        private int _from;
        private float _elapsed;
        private bool _resumed;

        public CountUpRoutine Begin(float time, int fullCount)
        {
            _time = time;
            _fullCount = fullCount;
            _from = hud._currentBulletCount;
            _elapsed = 0f;
            _resumed = false;
            return this;
        }

        public override bool MoveNext()
        {
            // The first call only starts the wait, so the frame in which the reload began adds no
            // time.
            if (_resumed)
            {
                _elapsed += Time.DeltaTime;
                // The fraction is cut, not rounded: from 3 to 15 over 2 s, after 0.5 s this is 3 +
                // 3 = 6, and after 0.7 s 3 + 4 = 7.
                int shown = _from + (int)((_fullCount - _from) * Mathx.Clamp01(_elapsed / _time));
                if (shown != hud._currentBulletCount)
                {
                    hud._currentBulletCount = shown;
                    hud.UpdateBullets();
                }
            }
            _resumed = true;
            // A time of zero or less ends here in the first call, before the division above is
            // ever reached.
            if (_elapsed < _time)
            {
                return true;
            }
            // Sets the exact target at the end, whatever the last step showed.
            hud._currentBulletCount = _fullCount;
            hud.UpdateBullets();
            hud._reload = null;
            return false;
        }
    }

    private void StopReload()
    {
        if (_reload != null)
        {
            StopCoroutine(_reload);
            _reload = null;
        }
    }

    private void LayoutBullets()
    {
        if (_bulletsRoot != null)
        {
            LayoutRow(_bulletsRoot, _bullets.Count, BulletSlot, i => _bullets[i].RectTransform);
        }
    }

    // Items share the row's widest width: a full slot each, closer together (and thinner) when many; the row
    // itself (the backing behind the rounds) shrinks around them.
    private static void LayoutRow(RectTransform row, int count, float maxSlot, Func<int, RectTransform?> item)
    {
        float height = row.SizeDelta.Y;
        // Rounds at 15 keep 44 units each and their centres run from -308 to 308; 40 rounds get 22
        // each, from -429 to 429. An empty row takes the full slot to avoid dividing by zero.
        float slot = count == 0 ? maxSlot : MathF.Min(maxSlot, RowWidth / count);
        // Half the height is added as margin around the items, so a full row ends up slightly
        // wider than RowWidth.
        row.SizeDelta = new Vector2(slot * count + height * 0.5f, height);
        float start = -slot * (count - 1) * 0.5f;
        for (int i = 0; i < count; i++)
        {
            if (item(i) is { } rect)
            {
                rect.SizeDelta = new Vector2(slot * 0.8f, height * 0.8f);
                rect.AnchoredPosition = new Vector2(start + slot * i, 0f);
            }
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null && label.Text != text)
        {
            label.Text = text;
        }
    }

    private static void SetShown(Component? widget, bool shown)
    {
        // Switching only on a real change spares needless activation, and a widget not bound yet
        // is ignored.
        if (widget != null && widget.GameObject.ActiveSelf != shown)
        {
            widget.GameObject.SetActive(shown);
        }
    }
}
