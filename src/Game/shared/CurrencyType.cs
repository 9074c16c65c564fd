namespace Roadgun.Game;

public enum CurrencyType
{
    Bucks = 0,
    Gems = 1,

    /// <summary>A price of one watched rewarded video.</summary>
    Ads = 2,
}
