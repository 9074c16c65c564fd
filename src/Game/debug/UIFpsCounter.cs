using System.Globalization;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Engine.UI;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Debug;

/// <summary>
/// The test builds' frame counter, shown while <see cref="CheatMenu.DebugFPS"/> is on: the rate of the current frame
/// every few frames, and the frames counted in each second of real time. Outside cheat builds it removes itself.
/// </summary>
public sealed class UIFpsCounter : Behaviour
{
    public const string Format = "{0} FPS";

    private Label? _fpsText;
    private Label? _averageFpsText;
    private int _updatePeriod = 1;
    private int _updateCounter;
    private int _averageCounter;
    private float _updateTimer;

    public Label? FpsText => _fpsText;
    public Label? AverageFpsText => _averageFpsText;

    internal void Bind(Label fps, Label average)
    {
        _fpsText = fps;
        _averageFpsText = average;
    }

    /// <summary>Frames between two readings of the current rate (at least one).</summary>
    public int UpdatePeriod
    {
        get => _updatePeriod;
        set => _updatePeriod = Math.Max(1, value);
    }

    protected override void Awake()
    {
        if (!GameSettings.Instance.EnableCheatBuild)
        {
            GameObject.Destroy(GameObject);
        }
    }

    protected override void Update()
    {
        if (!CheatMenu.DebugFPS)
        {
            SetText(_fpsText, string.Empty);
            SetText(_averageFpsText, string.Empty);
            _updateCounter = 0;
            _averageCounter = 0;
            _updateTimer = 0f;
            return;
        }
        float frameTime = Time.UnscaledDeltaTime;
        if (++_updateCounter >= _updatePeriod)
        {
            _updateCounter = 0;
            if (frameTime > 0f)
            {
                SetText(_fpsText, string.Format(CultureInfo.InvariantCulture, Format, MathF.Round(1f / frameTime)));
            }
        }
        _averageCounter++;
        _updateTimer += frameTime;
        if (_updateTimer >= 1f)
        {
            SetText(_averageFpsText, string.Format(CultureInfo.InvariantCulture, Format, _averageCounter));
            _averageCounter = 0;
            _updateTimer -= 1f;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null && label.Text != text)
        {
            label.Text = text;
        }
    }
}
