using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Player;

/// <summary>
/// The full-screen white flash when the character dies: opaque at once, then fading out. With flashes switched off
/// it only dims the screen a little, so the death still registers without a burst of light.
/// </summary>
public sealed class CharacterDamageIndicator : Behaviour
{
    private const float FadeTime = 0.6f;
    private const float SoftDim = 0.35f;

    private Image? _image;

    public Image? Image { get => _image; set => _image = value; }

    public bool IsShown { get; private set; }

    public void ShowFx()
    {
        IsShown = true;
        if (_image == null)
        {
            return;
        }
        Tween.Kill(this);
        _image.Enabled = true;
        _image.Color = GameStatistics.Instance.Flashes ? Color.White : Color.Black.WithAlpha(SoftDim);
        Image image = _image;
        Tween.To(() => image.Color.A, a => image.Color = image.Color with { A = a }, 0f, FadeTime)
            .SetEase(Ease.OutSine)
            .SetId(this)
            .OnComplete(HideFx);
    }

    public void HideFx()
    {
        IsShown = false;
        Tween.Kill(this);
        if (_image != null)
        {
            _image.Enabled = false;
        }
    }
}
