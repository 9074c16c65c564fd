namespace Roadgun.Game.UI.Shops;

/// <summary>A shop slot: not owned yet, owned and equipped, or owned and not equipped.</summary>
public enum ShopScreenButtonState
{
    locked = 0,
    selected = 1,
    get = 2,
}
