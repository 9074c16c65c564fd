/*
 * Holds a chosen index into a list of strings and builds its pop-up anew at each opening. Show
 * puts the pop-up under the root canvas, a click on an item sets Value and then calls Hide, and
 * Hide destroys the pop-up. Index changes go through Set, which clamps, refreshes the caption and
 * raises the event if asked.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>
/// A button showing the chosen option; a click opens the list of options below it (over everything else on its
/// canvas, with a screen-wide catcher behind that closes it), a click on an option chooses it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private GameObject? _list;
    private int _value;

    /// <summary>
    /// Editing this list updates neither the caption nor an open pop-up; call RefreshShownValue
    /// afterwards for the caption.
    /// </summary>
    public List<string> Options { get; } = [];
    public Label? CaptionText { get; set; }
    public float ItemHeight { get; set; } = 64f;
    public Color ListColor { get; set; } = new(0.12f, 0.14f, 0.2f, 0.96f);
    public Color ItemTextColor { get; set; } = Color.White;
    public UiEvent<int> OnValueChanged { get; } = new();

    public bool IsExpanded => _list != null;

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Shows the chosen option's text in the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null)
        {
            // The index can be out of range when options were removed after the choice, or when
            // there are none; the caption is then blank.
            CaptionText.Text = _value >= 0 && _value < Options.Count ? Options[_value] : "";
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            if (IsExpanded)
            {
                Hide();
            }
            else
            {
                Show();
            }
        }
    }

    public void Show()
    {
        if (IsExpanded || GameObject.GetComponentInParent<Canvas>()?.RootCanvas is not Canvas canvas)
        {
            return;
        }
        RectTransform own = GetComponent<RectTransform>()!;
        _list = new GameObject("Dropdown List");
        _list.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        RectTransform listRoot = _list.AddComponent<RectTransform>();
        listRoot.StretchToParent();

        // Made before the panel so that it lies behind the items and catches the clicks that miss
        // them.
        Image blocker = UiObjects.CreateImage("Blocker", listRoot, Vector2.Zero, Color.Clear);
        blocker.RectTransform.StretchToParent();
        blocker.GameObject.AddComponent<Button>().OnClick.AddListener(Hide);

        // The list hangs under the dropdown, in the canvas's units.
        Vector3 bottom = canvas.Transform.InverseTransformPoint(own.Transform.TransformPoint(new Vector3(own.Rect.Center.X, own.Rect.YMin, 0f)));
        float width = own.Rect.Width;
        Image panel = UiObjects.CreateImage("Items", listRoot, new Vector2(width, ItemHeight * Options.Count), ListColor);
        // With the pivot on the top edge, the panel grows downward from the dropdown's bottom
        // edge.
        panel.RectTransform.Pivot = new Vector2(0.5f, 1f);
        panel.RectTransform.AnchoredPosition = new Vector2(bottom.X, bottom.Y);
        for (int i = 0; i < Options.Count; i++)
        {
            // Each closure needs its own copy; the loop variable is shared and would equal
            // Options.Count by the time of a click.
            int index = i;
            Button item = UiObjects.CreateButton($"Item {i}", panel, "", new Vector2(width, ItemHeight),
                i == _value ? new Color(0.3f, 0.4f, 0.6f) : Color.Clear);
            // Offsets run from the panel's centre, first option on top: three items of height 64
            // sit at 64, 0 and -64.
            item.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, ItemHeight * (Options.Count * 0.5f - i - 0.5f));
            Label text = UiObjects.CreateLabel("Text", item, Options[i], ItemHeight * 0.5f, new Vector2(width - 24f, ItemHeight), ItemTextColor,
                TextAnchor.MiddleLeft);
            text.RectTransform.AnchoredPosition = Vector2.Zero;
            item.OnClick.AddListener(() =>
            {
                // Listeners of OnValueChanged run while the list is still open, since Hide comes
                // after.
                Value = index;
                Hide();
            });
        }
    }

    public void Hide()
    {
        if (_list != null)
        {
            GameObject.Destroy(_list);
            _list = null;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The list is parented to the canvas, so it would stay on screen if the dropdown alone
        // were disabled.
        Hide();
    }

    private void Set(int value, bool notify)
    {
        // Empty options are handled apart because Math.Clamp throws when the maximum is -1. With
        // three options, 7 becomes 2.
        int clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (clamped == _value)
        {
            // The index is the same but the option's text may differ, so the caption is refreshed
            // without an event.
            RefreshShownValue();
            return;
        }
        _value = clamped;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(_value);
        }
    }
}
