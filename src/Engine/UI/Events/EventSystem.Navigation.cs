using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

public enum MoveDirection
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// Focus for keys and pads: the selected object is the focused control. A move picks the nearest control in that
/// direction within a scope (the top screen); confirm clicks it. The focus frame shows only after a move, so mouse
/// players never see it: the next pointer press hides it again.
/// </summary>
public sealed partial class EventSystem
{
    // Neighbours may overlap a little (a badge over a tile's edge, a scale animation) and still count as beyond it.
    private const float EdgeTolerance = 4f;

    private readonly List<Selectable> _candidates = [];

    /// <summary>Whether the focused control is shown framed (a key or pad moved the focus since the last pointer press).</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The focused control, if it is still one a player can reach.</summary>
    public Selectable? FocusedSelectable =>
        CurrentSelectedGameObject?.GetComponent<Selectable>() is { } selectable && IsNavigable(selectable) ? selectable : null;

    /// <summary>
    /// Moves the focus one step within <paramref name="scope"/>. With nothing focused there (or the frame hidden), the
    /// first press only shows the focus on the scope's default control. Returns whether anything is focused.
    /// </summary>
    public bool Navigate(MoveDirection direction, Transform scope)
    {
        ArgumentNullException.ThrowIfNull(scope);
        Selectable? current = FocusedSelectable;
        if (!FocusVisible || current == null || !current.Transform.IsChildOf(scope))
        {
            return FocusFirst(scope);
        }
        Selectable? next = FindNeighbour(current, direction, scope);
        if (next != null)
        {
            Focus(next);
        }
        return true;
    }

    /// <summary>
    /// Shows the focus on the scope's default control if it names one it can reach, else on its first control in
    /// reading order (top to bottom, then left to right).
    /// </summary>
    public bool FocusFirst(Transform scope)
    {
        ArgumentNullException.ThrowIfNull(scope);
        CollectCandidates(scope);
        Selectable? first = null;
        Vector2 firstCenter = default;
        foreach (Selectable candidate in _candidates)
        {
            if (candidate.IsDefaultFocus)
            {
                first = candidate;
                break;
            }
            Vector2 center = RectOf(candidate).Center;
            if (first == null || center.Y > firstCenter.Y + 1f || (MathF.Abs(center.Y - firstCenter.Y) <= 1f && center.X < firstCenter.X))
            {
                first = candidate;
                firstCenter = center;
            }
        }
        _candidates.Clear();
        if (first == null)
        {
            return false;
        }
        Focus(first);
        FocusVisible = true;
        return true;
    }

    // A control in a scroll list is brought into sight as it takes the focus.
    private void Focus(Selectable selectable)
    {
        SetSelectedGameObject(selectable.GameObject);
        if (selectable.GetComponentInParent<ScrollRect>() is { } scroll && selectable.GetComponent<RectTransform>() is { } rect)
        {
            scroll.ScrollIntoView(rect);
        }
    }

    /// <summary>Clicks the focused control as a tap would; false when nothing is shown focused.</summary>
    public bool SubmitFocused()
    {
        if (!FocusVisible || FocusedSelectable is not { } focused)
        {
            return false;
        }
        var data = new PointerEventData(-1) { Position = RectOf(focused).Center, PointerPress = focused.GameObject, EligibleForClick = true };
        return ExecuteEvents.Execute<IPointerClickHandler>(focused.GameObject, h => h.OnPointerClick(data));
    }

    /// <summary>Drops the focus frame (a pointer press, or the game leaving the menus).</summary>
    public void HideFocus() => FocusVisible = false;

    // Candidates lie wholly beyond the focused control's edge that way (a wide bar under two tiles is not beside
    // either) and not too far to the side. The nearest wins: the gap along the move plus twice the sideways gap, none when the two overlap across
    // the move, so a column stays a column; ties go to the nearer centre.
    private Selectable? FindNeighbour(Selectable from, MoveDirection direction, Transform scope)
    {
        CollectCandidates(scope);
        Rect origin = RectOf(from);
        bool vertical = direction is MoveDirection.Up or MoveDirection.Down;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        float bestSideways = float.MaxValue;
        foreach (Selectable candidate in _candidates)
        {
            if (candidate == from)
            {
                continue;
            }
            Rect rect = RectOf(candidate);
            float along = direction switch
            {
                MoveDirection.Up => rect.YMin - origin.YMax,
                MoveDirection.Down => origin.YMin - rect.YMax,
                MoveDirection.Left => origin.XMin - rect.XMax,
                _ => rect.XMin - origin.XMax,
            };
            if (along < -EdgeTolerance)
            {
                continue;
            }
            float gap = vertical
                ? MathF.Max(0f, MathF.Max(rect.XMin - origin.XMax, origin.XMin - rect.XMax))
                : MathF.Max(0f, MathF.Max(rect.YMin - origin.YMax, origin.YMin - rect.YMax));
            // Left and right stay in the row (the end of a row must not jump up to the tabs above it); up and down may
            // slant as far as they go ahead, to reach a control off the column such as a corner's close cross.
            if (vertical ? gap > MathF.Max(0f, along) + EdgeTolerance : gap > EdgeTolerance)
            {
                continue;
            }
            float score = MathF.Max(0f, along) + 2f * gap;
            Vector2 offset = rect.Center - origin.Center;
            float sideways = MathF.Abs(vertical ? offset.X : offset.Y);
            if (score < bestScore - 0.5f || (score <= bestScore + 0.5f && sideways < bestSideways))
            {
                best = candidate;
                bestScore = score;
                bestSideways = sideways;
            }
        }
        _candidates.Clear();
        return best;
    }

    private void CollectCandidates(Transform scope)
    {
        _candidates.Clear();
        foreach (Selectable selectable in scope.GameObject.GetComponentsInChildren<Selectable>())
        {
            if (IsNavigable(selectable))
            {
                _candidates.Add(selectable);
            }
        }
    }

    // Reachable means a player could tap it, or scroll to it and tap: switched on, interactable, with a size, and its
    // centre on the screen and inside any viewport above it, unless that viewport scrolls (the focus scrolls it there).
    private bool IsNavigable(Selectable selectable)
    {
        if (selectable.IsDestroyed || !selectable.IsActiveAndEnabled || !selectable.IsInteractable())
        {
            return false;
        }
        RectTransform? rectTransform = selectable.NavigationTarget ?? selectable.GetComponent<RectTransform>();
        if (rectTransform == null || !rectTransform.GameObject.ActiveInHierarchy)
        {
            return false;
        }
        Rect rect = rectTransform.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return false;
        }
        Vector2 point = rect.Center;
        for (Transform? t = selectable.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Mask>() is not { IsActiveAndEnabled: true } || t.GameObject.GetComponent<RectTransform>() is not { } viewport)
            {
                continue;
            }
            Rect view = viewport.ScreenRect;
            if (t.GameObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true })
            {
                // Scrolled out of sight is still in reach; from here up, the viewport stands for the item.
                point = view.Center;
            }
            else if (!view.Contains(point))
            {
                return false;
            }
        }
        Vector2 screen = UiSystem.Of(GameObject.World).ScreenSize;
        return new Rect(0f, 0f, screen.X, screen.Y).Contains(point);
    }

    internal static Rect RectOf(Selectable selectable) => (selectable.NavigationTarget ?? selectable.GetComponent<RectTransform>()!).ScreenRect;
}
