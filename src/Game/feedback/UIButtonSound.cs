using Roadgun.Engine.Audio;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;
using Roadgun.Game.Run;

namespace Roadgun.Game.Feedback;

/// <summary>A button's click sound (the camera's default click without its own) and a light vibration.</summary>
public sealed class UIButtonSound : Behaviour
{
    private Button? _button;
    private AudioClip? _click;
    private Action? _onClick;

    public Button? Button
    {
        get => _button;
        set
        {
            bool listening = _onClick != null;
            StopListening();
            _button = value;
            if (listening)
            {
                StartListening();
            }
        }
    }

    public AudioClip? Click
    {
        get => _click;
        set => _click = value;
    }

    /// <summary>Adds the component to a button's object, listening to that button.</summary>
    public static UIButtonSound AddTo(Button button, AudioClip? click = null)
    {
        ArgumentNullException.ThrowIfNull(button);
        UIButtonSound sound = button.GameObject.AddComponent<UIButtonSound>();
        sound.Button = button;
        sound._click = click;
        return sound;
    }

    /// <summary>Gives every button under a root that has no click sound yet the default one (screens call it as they open).</summary>
    public static void AddToButtons(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (Button button in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.GetComponent<UIButtonSound>() == null)
            {
                AddTo(button);
            }
        }
    }

    public void PlayClick()
    {
        if (_click != null)
        {
            SoundManager.Instance?.PlaySfx(_click, SoundManager.DuckType.None);
        }
        else
        {
            GameCamera.Instance?.PlayClickSound();
        }
        HapticManager.Instance?.LightImpact();
    }

    protected override void OnEnable() => StartListening();

    protected override void OnDisable() => StopListening();

    private void StartListening()
    {
        if (_button == null || _onClick != null)
        {
            return;
        }
        _onClick = PlayClick;
        _button.OnClick.AddListener(_onClick);
    }

    private void StopListening()
    {
        if (_button != null && _onClick != null)
        {
            _button.OnClick.RemoveListener(_onClick);
        }
        _onClick = null;
    }
}
