using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Resources;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Feedback;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// A full-screen page, alone in a scene named after its class. <see cref="Show(TParameters, Action{TResult}, bool, Action)"/> loads that scene on top of the
/// others and hands the screen its parameters; closing gives the result to the opener's callback, then unloads the
/// scene. While enabled the screen is stacked in the layout, which routes the back key to the topmost screen.
/// </summary>
public abstract class UIScreen<TScreen, TParameters, TResult> : Behaviour, IScreen
    where TScreen : UIScreen<TScreen, TParameters, TResult>
{
    private bool _excludeFromLayout;
    private bool _closed;
    private Canvas? _canvas;
    private GraphicRaycaster? _graphicRaycaster;

    /// <summary>The opener's callback; set before <see cref="OnLoaded"/> runs.</summary>
    public Action<TResult?>? OnScreenClosed { get; set; }

    /// <summary>The scene that holds this screen.</summary>
    public static string SceneName => typeof(TScreen).Name;

    /// <summary>
    /// Screens of a lasting scene (the in-run displays) keep their own order and never get the back key. Set it
    /// before the screen's object is first enabled.
    /// </summary>
    public bool ExcludeFromLayout
    {
        get => _excludeFromLayout;
        set => _excludeFromLayout = value;
    }

    public Canvas? Canvas
    {
        get => _canvas;
        set => _canvas = value;
    }

    public GraphicRaycaster? GraphicRaycaster
    {
        get => _graphicRaycaster;
        set => _graphicRaycaster = value;
    }

    public int Order
    {
        get => _canvas?.SortingOrder ?? 0;
        set
        {
            if (_canvas != null)
            {
                _canvas.SortingOrder = value;
            }
        }
    }

    public float PlaneDistance
    {
        get => _canvas?.PlaneDistance ?? 0f;
        set
        {
            if (_canvas != null)
            {
                _canvas.PlaneDistance = value;
            }
        }
    }

    /// <summary>
    /// Opens a new instance of the screen. With <paramref name="showTransitShadow"/> the full-screen shadow fades in
    /// first and the scene loads behind it; <paramref name="transitCallback"/> runs just before the load starts.
    /// </summary>
    public static void Show(TParameters? parameters, Action<TResult?>? callback, bool showTransitShadow = false, Action? transitCallback = null)
    {
        var opening = new Opening(parameters, callback, showTransitShadow, transitCallback);
        if (showTransitShadow && HUDManager.Instance is { } hud)
        {
            hud.ShowTransitShadow(opening.Load);
        }
        else
        {
            opening.Load();
        }
        Resources.UnloadUnusedAssets();
    }

    public static void Show(TParameters? parameters = default) => Show(parameters, null);

    /// <summary>Called once the screen's scene has loaded (the screen is already stacked), with the opener's parameters.</summary>
    protected virtual void OnLoaded(TParameters? screenParameters)
    {
    }

    public virtual BackButtonResult OnBackButtonPressed() => BackButtonResult.Ignored;

    protected virtual void Close() => Close(default);

    /// <summary>
    /// The callback runs first, so it can already open the next screen while this one is still shown. Only the first
    /// close counts: a tap and the back key in the same moment must not answer the opener twice.
    /// </summary>
    protected virtual void Close(TResult? result)
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        OnScreenClosed?.Invoke(result);
        SceneManager.UnloadSceneAsync(GameObject.Scene);
    }

    protected override void OnEnable()
    {
        Log.Info($"Screen opened: {SceneName}");
        UIButtonSound.AddToButtons(GameObject);
        _canvas ??= GetComponent<Canvas>();
        _graphicRaycaster ??= GetComponent<GraphicRaycaster>();
        if (_canvas != null)
        {
            _canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            _canvas.WorldCamera = UICamera.Instance?.Camera;
        }
        if (!_excludeFromLayout)
        {
            UIScreenLayout.AddScreen(this);
        }
    }

    protected override void OnDisable()
    {
        if (!_excludeFromLayout)
        {
            UIScreenLayout.RemoveScreen(this);
        }
    }

    /// <summary>Keeps the screen visible but deaf to touches.</summary>
    protected void SetInputActive(bool value)
    {
        if (_graphicRaycaster != null)
        {
            _graphicRaycaster.Enabled = value;
        }
    }

    private sealed class Opening(TParameters? parameters, Action<TResult?>? callback, bool showTransitShadow, Action? transitCallback)
    {
        public void Load()
        {
            transitCallback?.Invoke();
            SceneManager.SceneLoaded += OnSceneLoaded;
            SceneManager.LoadSceneAsync(SceneName, LoadSceneMode.Additive);
        }

        // Other scenes may finish loading meanwhile; only the screen's own scene ends the wait.
        private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
        {
            if (scene.Name != SceneName)
            {
                return;
            }
            SceneManager.SceneLoaded -= OnSceneLoaded;
            foreach (GameObject root in scene.RootObjects)
            {
                if (root.GetComponent<TScreen>() is not { } screen)
                {
                    continue;
                }
                if (showTransitShadow)
                {
                    HUDManager.Instance?.HideTransitShadow(static () => { });
                }
                screen.OnScreenClosed = callback;
                screen.OnLoaded(parameters);
                return;
            }
        }
    }
}
