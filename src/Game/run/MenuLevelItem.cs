/*
 * Holds one level mark and turns its state into a colour, with an endless pulse while the state is
 * active. Bind supplies the two images, then MainMenu drives the mark through State, whose setter
 * paints the face and starts or stops the two tweens. Those tweens loop without end, so leaving
 * the active state or destroying the mark has to kill them.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Run;

/// <summary>One mark of the menu's level row: white ahead, pulsing yellow for the level to play, red once beaten.</summary>
public sealed class MenuLevelItem : Behaviour
{
    [SuppressMessage("Naming", "IDE1006", Justification = "The mark colours keep the names the menu rules give them.")]
    public static readonly Color emptyColor = new(1f, 1f, 1f, 1f);
    [SuppressMessage("Naming", "IDE1006", Justification = "The mark colours keep the names the menu rules give them.")]
    public static readonly Color activeColor = new(1f, 0.917f, 0f, 1f);
    [SuppressMessage("Naming", "IDE1006", Justification = "The mark colours keep the names the menu rules give them.")]
    public static readonly Color fullColor = new(1f, 0.325f, 0.325f, 1f);

    private const float PulseTime = 0.45f;
    private const float PulseScale = 1.3f;
    private static readonly Color PulseColor = new(1f, 1f, 0.75f, 1f);

    private Image? _image;
    private Image? _imageBack;
    private Tween _color;
    private Tween _scale;
    private MenuLevelItemState _state = MenuLevelItemState.empty;

    public Image? Image => _image;
    public Image? ImageBack => _imageBack;

    /// <summary>
    /// Call this before State is set: without an image the painting and the pulse are skipped, yet
    /// the state is still stored. The white matches the initial empty state.
    /// </summary>
    internal void Bind(Image image, Image imageBack)
    {
        _image = image;
        _imageBack = imageBack;
        _image.Color = emptyColor;
    }

    public MenuLevelItemState State
    {
        get => _state;
        set
        {
            // Setting the same state again does nothing, so an active mark keeps its pulse running
            // without a jump.
            if (_state == value)
            {
                return;
            }
            _state = value;
            switch (value)
            {
                case MenuLevelItemState.active:
                    // Painted before the pulse starts, so the colour swings between yellow and
                    // PulseColor.
                    Paint(activeColor);
                    Play();
                    break;
                case MenuLevelItemState.full:
                    // The pulse is killed before painting, as a running colour tween would
                    // overwrite the red.
                    StopAndRewind();
                    Paint(fullColor);
                    break;
                default:
                    StopAndRewind();
                    Paint(emptyColor);
                    break;
            }
        }
    }

    /// <summary>A boss mark takes the boss pictures for its face and its back.</summary>
    internal void SetSprites(Sprite image, Sprite back, Vector2 size)
    {
        if (_image == null || _imageBack == null)
        {
            return;
        }
        _image.Sprite = image;
        _imageBack.Sprite = back;
        _image.Type = ImageType.Simple;
        _imageBack.Type = ImageType.Simple;
        // The face is four fifths of the back, which leaves a rim: a size of 100 by 100 gives a
        // face of 80 by 80.
        _image.RectTransform.SizeDelta = size * 0.8f;
        _imageBack.RectTransform.SizeDelta = size;
    }

    protected override void OnDestroy() => StopAndRewind();

    private void Paint(Color color)
    {
        if (_image != null)
        {
            _image.Color = color;
        }
    }

    private void Play()
    {
        if (_image == null)
        {
            return;
        }
        StopAndRewind();
        _color = _image.DOColor(PulseColor, PulseTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(this);
        _scale = _image.Transform.DOScale(PulseScale, PulseTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(this);
    }

    /// <summary>
    /// Only the scale is put back to one; the colour stays wherever the pulse left it, so the State
    /// setter paints afterwards.
    /// </summary>
    private void StopAndRewind()
    {
        _color.Kill();
        _scale.Kill();
        if (_image != null)
        {
            _image.Transform.LocalScale = Vector3.One;
        }
    }
}
