using System.Collections;
using System.Numerics;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Services;

/// <summary>
/// The start-up splash: holds the game until the publisher SDK is ready, applies the remote settings overlay once,
/// hands over to the game and stays at least <see cref="MinDuration"/> seconds of real time before it fades away.
/// </summary>
public sealed class SplashController : Behaviour
{
    public const float MinDuration = 1.2f;

    /// <summary>The wait has no time limit, but a stuck SDK is worth one line in the log.</summary>
    public const float StillWaitingNotice = 10f;

    private const float BackgroundFadeDuration = 0.6f;
    private const float ImageHideDuration = 0.4f;
    private const float ImageHideStagger = 0.05f;
    private static readonly Vector3 ImageHideShift = new(0f, -150f, 0f);

    private Image? _background;
    private List<Graphic> _images = [];
    private Action? _callback;

    public bool IsHiding { get; private set; }

    /// <summary>Wires the splash's pictures, drawn back to front; the base scene's builder calls it.</summary>
    public void Bind(Image background, List<Graphic> images)
    {
        _background = background;
        _images = images;
    }

    public void Show(Action callback)
    {
        _callback = callback;
        GameObject.SetActive(true);
        StartCoroutine(WaitForSdk());
    }

    private IEnumerator WaitForSdk()
    {
        float t0 = Time.RealtimeSinceStartup;
        bool noticed = false;
        while (!PublisherSdk.Instance.IsReady)
        {
            if (!noticed && Time.RealtimeSinceStartup - t0 >= StillWaitingNotice)
            {
                noticed = true;
                Log.Warning($"The publisher SDK is still not ready after {StillWaitingNotice:0} s; the splash keeps waiting.");
            }
            yield return null;
        }
        PublisherSdk.Instance.RemoteGameConfig?.ApplyGameSettings();
        _callback?.Invoke();
        float shown = Time.RealtimeSinceStartup - t0;
        if (shown < MinDuration)
        {
            yield return new WaitForSecondsRealtime(MinDuration - shown);
        }
        Hide();
    }

    private void Hide()
    {
        IsHiding = true;
        Tween background = _background != null
            ? _background.DOFade(0f, BackgroundFadeDuration).SetEase(Ease.InExpo).SetUpdate(true)
            : default;
        if (_images.Count == 0)
        {
            if (_background != null)
            {
                background.OnComplete(DestroySelf);
            }
            else
            {
                DestroySelf();
            }
            return;
        }
        // The last picture leaves first; the first one, started last, takes the splash with it.
        for (int i = _images.Count - 1; i >= 0; i--)
        {
            int order = _images.Count - 1 - i;
            Sequence hide = _images[i].DOHide(ImageHideShift, ImageHideDuration, Ease.InQuart, ImageHideStagger * order).SetUpdate(true);
            if (i == 0)
            {
                hide.OnComplete(DestroySelf);
            }
        }
    }

    private void DestroySelf() => GameObject.Destroy(GameObject);
}
