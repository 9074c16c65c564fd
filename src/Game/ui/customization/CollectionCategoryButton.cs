/*
 * Paints a category tab as selected or not and shows a count on its badge. The screen that owns
 * the tabs listens to the button's clicks and calls Select or Unselect; nothing here reacts to a
 * click. Bind supplies the parts and puts them in the starting look, unselected with no badge.
 * Missing parts are skipped, so the state still changes without them.
 */
using System.Globalization;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Customization;

/// <summary>A category tab of the clothes shop and the garage: selected or not, with a badge counting the new items.</summary>
public sealed class CollectionCategoryButton : Behaviour
{
    public static readonly Color ColorUnselected = new(0.37f, 0.73f, 0.92f, 1f);
    public static readonly Color ColorSelected = Color.White;

    private Elements _ui = new();
    /// <summary>
    /// Starts at -1, a value no real count has, so that the 0 set by Bind gets past the setter's
    /// equality check and hides the badge.
    /// </summary>
    private int _badgeCounter = -1;

    /// <summary>The tab's parts; the scene builder fills them.</summary>
    public sealed class Elements
    {
        public AnimatedButton? Button;
        public Image? Back;
        public Color BackColor = UiPalette.Track;
        public Color BackSelectedColor = UiPalette.Action;
        public Image? Badge;
        public Label? BadgeText;
        public Image? Icon;
    }

    public Elements UI => _ui;
    public bool IsSelected { get; private set; }

    public void Bind(Elements elements)
    {
        // Must come before the two resets below, which draw on the parts held here.
        _ui = elements;
        BadgeCounter = 0;
        Unselect();
    }

    public void Select()
    {
        IsSelected = true;
        Paint(_ui.BackSelectedColor, ColorSelected);
    }

    public void Unselect()
    {
        IsSelected = false;
        Paint(_ui.BackColor, ColorUnselected);
    }

    /// <summary>0 hides the badge; any other count shows it.</summary>
    public int BadgeCounter
    {
        get => _badgeCounter;
        set
        {
            if (_badgeCounter == value)
            {
                return;
            }
            _badgeCounter = value;
            _ui.Badge?.GameObject.SetActive(value != 0);
            if (_ui.BadgeText != null)
            {
                _ui.BadgeText.Text = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private void Paint(Color back, Color icon)
    {
        if (_ui.Back != null)
        {
            _ui.Back.Color = back;
        }
        if (_ui.Icon != null)
        {
            _ui.Icon.Color = icon;
        }
    }
}
