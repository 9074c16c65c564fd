using Roadgun.Engine.Animation;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;
using Roadgun.Game.Feedback;
using Roadgun.Game.Run;

namespace Roadgun.Game.Economy;

/// <summary>
/// The animated chest of the result, chest and collection screens. Its open clip raises "ChestPoof" when the lid
/// bursts and "ChestOpened" when it is fully open; touches are off in between, so nothing else is tapped meanwhile.
/// </summary>
public sealed class Chest : Behaviour, IAnimationEventReceiver
{
    public const string JumpOpenTrigger = "JumpOpen";
    public const string OpenTrigger = "Open";
    public const string IdleState = "Idle";
    public const string OpenClip = "ChestBones|Open";
    public const string PoofEvent = "ChestPoof";
    public const string OpenedEvent = "ChestOpened";
    public const float PoofTime = 0.71f;
    public const float OpenedTime = 0.9f;
    public const string FillKeyword = "SF_COLOR_FILL";

    public static readonly int FillProgress = Shader.PropertyToID("_FillProgress");
    public static readonly int FillLerpStart = Shader.PropertyToID("_FillLerpStart");
    public static readonly int FillLerpEnd = Shader.PropertyToID("_FillLerpEnd");

    private Animator? _animator;
    private Material? _materialAsset;
    private MeshRenderer? _meshRenderer;
    private float _fillLerpStart;
    private float _fillLerpEnd = 1f;
    private Material? _material;
    private float _progress = 1f;
    private Action? _poof;
    private Action? _opened;
    private bool _cachedIsTouchActive = true;
    private Image? _fillImage;

    /// <summary>Wires the model's parts; the chest builder calls it before the chest is first enabled.</summary>
    public void Bind(Animator animator, MeshRenderer meshRenderer, Material? fillMaterial, float fillLerpStart, float fillLerpEnd)
    {
        _animator = animator;
        _meshRenderer = meshRenderer;
        _materialAsset = fillMaterial;
        _fillLerpStart = fillLerpStart;
        _fillLerpEnd = fillLerpEnd;
    }

    /// <summary>The bar on the screen that shows the fill beside the model (the fill colour of the model itself is subtle).</summary>
    public Image? FillImage
    {
        get => _fillImage;
        set
        {
            _fillImage = value;
            ShowFill();
        }
    }

    public Animator? Animator => _animator;

    /// <summary>How full the chest is, from 0 to 1 (past 1 when a win overfills it).</summary>
    public float Progress
    {
        get => _progress;
        set
        {
            _progress = value;
            _material?.SetFloat(FillProgress, value);
            ShowFill();
        }
    }

    protected override void Awake()
    {
        if (_materialAsset == null || _meshRenderer == null)
        {
            return;
        }
        _material = new Material(_materialAsset);
        _meshRenderer.SharedMaterial = _material;
        _material.EnableKeyword(FillKeyword);
        float height = Transform.LossyScale.Y;
        _material.SetFloat(FillLerpStart, _fillLerpStart * height);
        _material.SetFloat(FillLerpEnd, _fillLerpEnd * height);
        _material.SetFloat(FillProgress, _progress);
    }

    public void PlayIdle() => _animator?.Play(IdleState);

    public void PlayOpen(Action? poof, Action? opened, bool jumpOn)
    {
        _poof = poof;
        _opened = opened;
        if (GameState.Instance is { } state)
        {
            _cachedIsTouchActive = state.IsTouchActive;
            state.IsTouchActive = false;
        }
        _material?.DisableKeyword(FillKeyword);
        _animator?.SetTrigger(jumpOn ? JumpOpenTrigger : OpenTrigger);
        SoundManager.Instance?.PlaySfx(GameSounds.ChestOpen, SoundManager.DuckType.MusicOnly);
    }

    public void OnAnimationEvent(string name)
    {
        if (name == PoofEvent)
        {
            ChestPoof();
        }
        else if (name == OpenedEvent)
        {
            ChestOpened();
        }
    }

    public void ChestPoof()
    {
        Action? poof = _poof;
        _poof = null;
        poof?.Invoke();
    }

    public void ChestOpened()
    {
        if (GameState.Instance is { } state)
        {
            state.IsTouchActive = _cachedIsTouchActive;
        }
        Action? opened = _opened;
        _opened = null;
        opened?.Invoke();
    }

    private void ShowFill()
    {
        if (_fillImage != null)
        {
            _fillImage.FillAmount = Math.Clamp(_progress, 0f, 1f);
        }
    }
}
