using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Customization;

/// <summary>The parts of a screen of collection grids, one entry per category in the arrays; the scene builder fills them.</summary>
public sealed class CollectionGridElements
{
    public Button? BackButton;
    public CollectionCategoryButton[] Tabs = [];
    public GameObject[] ScrollViews = [];
    public RectTransform[] Contents = [];
    public GridLayoutGroup[] Grids = [];
    public Func<Component, CollectionButton>? Template;
}
