using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Economy;

/// <summary>A reward's icon over a background, with its label under it; without a label the icon is centred.</summary>
public sealed class RewardPreview : Behaviour
{
    private Image? _backgroundImage;
    private Image? _image;
    private Label? _text;
    private bool _dirty = true;
    private Vector2 _defaultIconPosition;
    private bool _positionRead;

    /// <summary>Wires the widget's parts; the builder calls it.</summary>
    public void Bind(Image background, Image image, Label text)
    {
        _backgroundImage = background;
        _image = image;
        _text = text;
    }

    public Sprite? BackgroundSprite
    {
        get => _backgroundImage?.Sprite;
        set
        {
            if (_backgroundImage != null)
            {
                _backgroundImage.Sprite = value;
            }
            _dirty = true;
        }
    }

    public Sprite? Sprite
    {
        get => _image?.Sprite;
        set
        {
            if (_image != null)
            {
                _image.Sprite = value;
            }
            _dirty = true;
        }
    }

    public string? Text
    {
        get => _text?.Text;
        set
        {
            if (_text != null)
            {
                _text.Text = value ?? string.Empty;
            }
            _dirty = true;
        }
    }

    public Image? Icon => _image;

    /// <summary>Shows a reward's icon and label (none: both cleared).</summary>
    public void Show(IReward? reward)
    {
        Sprite = reward?.Sprite;
        Text = reward?.Text;
    }

    /// <summary>Stretches the icon over its parent, <paramref name="padding"/> in from each edge.</summary>
    public void ExpandImage(float padding)
    {
        if (_image == null)
        {
            return;
        }
        RectTransform rect = _image.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(padding, padding);
        rect.OffsetMax = new Vector2(-padding, -padding);
    }

    protected override void Start() => ReadIconPosition();

    protected override void Update()
    {
        if (_dirty)
        {
            Refresh();
        }
    }

    /// <summary>Lays the widget out now rather than on its next frame.</summary>
    public void Refresh()
    {
        ReadIconPosition();
        _dirty = false;
        bool hasText = !string.IsNullOrEmpty(_text?.Text);
        if (_text != null)
        {
            _text.Enabled = hasText;
        }
        if (_image != null)
        {
            _image.RectTransform.AnchoredPosition = hasText ? _defaultIconPosition : Vector2.Zero;
            _image.Enabled = _image.Sprite != null;
        }
    }

    private void ReadIconPosition()
    {
        if (_positionRead || _image == null)
        {
            return;
        }
        _positionRead = true;
        _defaultIconPosition = _image.RectTransform.AnchoredPosition;
    }
}
