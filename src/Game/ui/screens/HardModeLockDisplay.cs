using System.Globalization;
using Calendar = Roadgun.Engine.Timing.Calendar;
using Roadgun.Engine.UI;
using Roadgun.Game.Services;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// The attempts left or, while the hardcore mode is locked, the countdown to its end: the same block on the entry
/// screen and on the hardcore result. The end is read from the record when the screen starts and then only follows
/// the clock, so the countdown runs out into "TRY" without reopening the screen.
/// </summary>
public sealed class HardModeLockDisplay
{
    public const string TryText = "TRY";
    public const string WaitText = "WAIT";
    public const string AttemptsFormat = "X{0}";
    public const string TimerFormat = @"hh\:mm\:ss";

    private Button? _startButton;
    private RewardedVideoButton? _skipTimerButton;
    private Label? _tryWhiteText;
    private Label? _tryGreenText;
    private DateTime _enableHardModeTime;
    private bool _isHardModeenabled;
    private long _shownSeconds = -1;

    public DateTime EnableHardModeTime => _enableHardModeTime;

    public void Bind(Button? startButton, RewardedVideoButton? skipTimerButton, Label? tryWhiteText, Label? tryGreenText)
    {
        _startButton = startButton;
        _skipTimerButton = skipTimerButton;
        _tryWhiteText = tryWhiteText;
        _tryGreenText = tryGreenText;
    }

    /// <summary>Enabled: the start button and the attempts. Locked: the skip-timer video and the countdown.</summary>
    public bool IsHardModeenabled
    {
        get => _isHardModeenabled;
        set
        {
            _isHardModeenabled = value;
            _startButton?.GameObject.SetActive(value);
            _skipTimerButton?.GameObject.SetActive(!value);
            SetText(_tryWhiteText, value ? TryText : WaitText);
            if (value)
            {
                SetText(_tryGreenText, string.Format(CultureInfo.InvariantCulture, AttemptsFormat, GameStatistics.Instance.HardModeAttempts));
            }
            else
            {
                _shownSeconds = -1;
                UpdateTimerText();
            }
        }
    }

    /// <summary>Reads the lock's end from the record and shows the state it gives now.</summary>
    public void Read()
    {
        _enableHardModeTime = GameStatistics.Instance.HardModeTimeout;
        IsHardModeenabled = Calendar.UtcNow > _enableHardModeTime;
    }

    /// <summary>Every frame while locked: the countdown, and the switch to "TRY" once the end has passed.</summary>
    public void Update()
    {
        if (_isHardModeenabled)
        {
            return;
        }
        if (Calendar.UtcNow > _enableHardModeTime)
        {
            IsHardModeenabled = true;
            return;
        }
        if (_enableHardModeTime - Calendar.UtcNow > TimeSpan.FromMinutes(GameSettingsLockMinutes))
        {
            // The clock went back while the screen was open: the record shortens the end to one lock-out from now.
            _enableHardModeTime = GameStatistics.Instance.HardModeTimeout;
        }
        UpdateTimerText();
    }

    /// <summary>The time left, days left out: a lock of more than a day shows what remains within the day.</summary>
    public void UpdateTimerText()
    {
        TimeSpan left = _enableHardModeTime - Calendar.UtcNow;
        long seconds = (long)Math.Floor(left.TotalSeconds);
        if (seconds == _shownSeconds)
        {
            return;
        }
        _shownSeconds = seconds;
        SetText(_tryGreenText, left.ToString(TimerFormat, CultureInfo.InvariantCulture));
    }

    private static int GameSettingsLockMinutes => Settings.GameSettings.Instance.GetHardcoreLevelGenerationSettings().DisableTimeInMinutes;

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
