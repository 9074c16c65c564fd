using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>The screen that holds the resource display, drawn above the gameplay screens and never given the back key.</summary>
public sealed class HUDScreen : UIScreen<HUDScreen, object, object>
{
    public const int SortingOrder = 20;

    protected override void OnEnable()
    {
        ExcludeFromLayout = true;
        base.OnEnable();
        Order = SortingOrder;
    }
}
