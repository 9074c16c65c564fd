using System.Diagnostics.CodeAnalysis;
using Roadgun.Engine.Hosting;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// The open screens, stacked in registration order (the last is the topmost, nearest the camera), and the route of the
/// back key to the topmost one.
/// </summary>
public static class UIScreenLayout
{
    [SuppressMessage("Naming", "IDE1006", Justification = "A layout constant of the screen model, named as the screen rules name it.")]
    public const float uiPlaneStart = 10000f;
    [SuppressMessage("Naming", "IDE1006", Justification = "A layout constant of the screen model, named as the screen rules name it.")]
    public const float uiPlaneDistance = 1000f;

    [SuppressMessage("Naming", "IDE1006", Justification = "The screen stack keeps the name the screen model gives it.")]
    private static readonly List<IScreen> _screenList = [];
    private static bool _suppressBackButtonEvent;

    private static readonly Action Reset = () =>
    {
        _screenList.Clear();
        _suppressBackButtonEvent = false;
    };

    static UIScreenLayout() => StaticState.RegisterReset(Reset);

    public static IReadOnlyList<IScreen> Screens => _screenList;

    public static int GetMaxOrder()
    {
        int max = 0;
        foreach (IScreen screen in _screenList)
        {
            max = Math.Max(max, screen.Order);
        }
        return max;
    }

    /// <summary>Puts the screen in front of every registered one: the next order, 1000 nearer the camera per order.</summary>
    public static void AddScreen(IScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        screen.Order = GetMaxOrder() + 1;
        screen.PlaneDistance = uiPlaneStart - screen.Order * uiPlaneDistance;
        _screenList.Add(screen);
        _suppressBackButtonEvent = false;
    }

    public static void RemoveScreen(IScreen screen)
    {
        _screenList.Remove(screen);
        _suppressBackButtonEvent = false;
    }

    public static T? FindScreen<T>() where T : class, IScreen
    {
        foreach (IScreen screen in _screenList)
        {
            if (screen is T found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// One back-key press for the topmost screen only. Once a screen has handled it, further presses are swallowed until
    /// the list changes, so a screen closing on the key is not asked again while its scene unloads.
    /// </summary>
    public static void PropagateBackButtonPressedEvent()
    {
        if (_suppressBackButtonEvent || _screenList.Count == 0)
        {
            return;
        }
        _suppressBackButtonEvent = _screenList[^1].OnBackButtonPressed() == BackButtonResult.Handled;
    }
}
