namespace Roadgun.Game;

/// <summary>How an item was obtained; item analytics carry it as its integer value.</summary>
public enum ItemSource
{
    Free = 0,
    Ads = 1,
    SoftCurrency = 2,
    HardCurrency = 3,
}
