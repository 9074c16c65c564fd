/*
 * Builds a label's text from prefix, value and postfix at the moment Value is assigned, and keeps
 * the value even when there is no label.
 */
using System.Globalization;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Framework;

/// <summary>A label showing a value between a prefix and a postfix ("x5", "+120").</summary>
public class UIValue<T> : Behaviour
{
    private Label? _text;
    private string _prefix = string.Empty;
    private string _postfix = string.Empty;
    private T? _value;

    public Label? Text { get => _text; set => _text = value; }
    public string Prefix { get => _prefix; set => _prefix = value ?? string.Empty; }
    public string Postfix { get => _postfix; set => _postfix = value ?? string.Empty; }

    public T? Value
    {
        get => _value;
        set
        {
            // Only this setter writes the label, so a changed Prefix, Postfix or Text shows at the
            // next assignment of Value. A null value leaves just the prefix and postfix.
            _value = value;
            if (_text != null)
            {
                _text.Text = string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", _prefix, value, _postfix);
            }
        }
    }
}

public sealed class UIIntValue : UIValue<int>;
