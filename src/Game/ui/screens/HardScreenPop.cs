using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// How the hardcore screens bring their parts in, one after another: each pops from nothing to its size with a small
/// overshoot, on real time. An element is switched on only when its pop starts, so a control that has not appeared yet
/// cannot be used (not by the back key either).
/// </summary>
internal static class HardScreenPop
{
    public const float Duration = 0.2f;

    /// <summary>The wait after starting one pop before the next starts.</summary>
    public const float Step = 0.08f;

    public static void Hide(Component? element)
    {
        if (element != null)
        {
            element.Transform.LocalScale = Vector3.Zero;
            element.GameObject.SetActive(false);
        }
    }

    public static void ScaleIn(Component? element, object owner)
    {
        if (element == null)
        {
            return;
        }
        element.GameObject.SetActive(true);
        element.Transform.LocalScale = Vector3.Zero;
        element.Transform.DOScale(1f, Duration).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(owner);
    }

    /// <summary>Shown and at its full size (its pop has ended).</summary>
    public static bool IsIn(Component? element) => element is { GameObject.ActiveInHierarchy: true } && element.Transform.LocalScale.X >= 1f;
}
