/*
 * Edits a line of text from queued keyboard input while this object is selected. A click only
 * requests selection; OnSelect and OnDeselect then switch IsFocused. While focused, Update drains
 * the queued input into Text and drops the selection on Enter or Escape. The Text setter filters
 * the value and raises OnValueChanged only on a real change.
 */
using System.Text;
using Roadgun.Engine.Timing;

namespace Roadgun.Engine.UI;

public enum ContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
}

/// <summary>
/// A one-line text box: a click gives it the keyboard; typed characters (filtered by the content type, up to the
/// character limit) go to its text; Enter, Escape or a click elsewhere end the edit.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler
{
    private string _text = "";

    public Label? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }
    /// <summary>
    /// A change applies at the next assignment to Text, which a focused field makes at each Update.
    /// </summary>
    public ContentType ContentType { get; set; }

    /// <summary>0: no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool IsFocused { get; private set; }

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set
        {
            // Comparing after filtering means that rejected characters raise no event; null counts
            // as empty.
            string filtered = Filter(value ?? "");
            if (filtered == _text)
            {
                return;
            }
            _text = filtered;
            OnValueChanged.Invoke(_text);
            Refresh();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            EventSystem.Current?.SetSelectedGameObject(GameObject);
        }
    }

    public void OnSelect()
    {
        IsFocused = true;
        // Drops input queued before the focus came, so it is not typed into this field.
        UiSystem.Of(GameObject.World).Keyboard.Clear();
        Refresh();
    }

    public void OnDeselect()
    {
        // Keeps OnEndEdit to one call per edit if deselection is reported again.
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    protected override void Update()
    {
        base.Update();
        if (!IsFocused)
        {
            return;
        }
        KeyboardInput keyboard = UiSystem.Of(GameObject.World).Keyboard;
        var typed = new StringBuilder(_text);
        // Characters go in before keys are handled: "ab" with a typed c and one Backspace in the
        // same update stays "ab".
        while (keyboard.TryReadChar(out char c))
        {
            if (!char.IsControl(c))
            {
                typed.Append(c);
            }
        }
        bool end = false;
        while (keyboard.TryReadKey(out EditKey key))
        {
            if (key == EditKey.Backspace && typed.Length > 0)
            {
                typed.Length--;
            }
            else if (key is EditKey.Enter or EditKey.Escape)
            {
                end = true;
            }
        }
        Text = typed.ToString();
        // The setter returns early on unchanged text, so the blinking caret needs its own redraw.
        Refresh();
        // Deselecting comes last so that OnEndEdit receives the text just typed. Escape keeps the
        // edit, as Enter does.
        if (end)
        {
            EventSystem.Current?.SetSelectedGameObject(null);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Clears the selection only if it is still this object, so another control's focus is left
        // alone.
        if (IsFocused && EventSystem.Current?.CurrentSelectedGameObject == GameObject)
        {
            EventSystem.Current.SetSelectedGameObject(null);
        }
    }

    private string Filter(string value)
    {
        var result = new StringBuilder(value.Length);
        foreach (char c in value)
        {
            // The limit counts accepted characters: with limit 3 and IntegerNumber, "1a2b3c4"
            // gives "123".
            if (CharacterLimit > 0 && result.Length >= CharacterLimit)
            {
                break;
            }
            // Position is judged in the filtered result, so "a-5" becomes "-5" and "1.2.3" becomes
            // "1.23" as a decimal. A lone "-" passes, so the text may not parse as a number.
            bool allowed = ContentType switch
            {
                ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && result.Length == 0),
                ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && result.Length == 0) ||
                                             (c == '.' && !result.ToString().Contains('.', StringComparison.Ordinal)),
                ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
                _ => c != '\n' && c != '\r',
            };
            if (allowed)
            {
                result.Append(c);
            }
        }
        return result.ToString();
    }

    private void Refresh()
    {
        if (Placeholder != null)
        {
            Placeholder.Enabled = _text.Length == 0 && !IsFocused;
        }
        if (TextComponent != null)
        {
            // The caret shows for half of each second: at 0.3 s the truncated value is 0 (shown),
            // at 0.7 s it is 1 (hidden). It goes only into the label, never into _text.
            bool caret = IsFocused && ((int)(Time.UnscaledTime * 2f) & 1) == 0;
            TextComponent.Text = caret ? _text + "|" : _text;
        }
    }
}
