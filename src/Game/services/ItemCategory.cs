namespace Roadgun.Game.Services;

/// <summary>Item categories of item analytics.</summary>
public static class ItemCategory
{
    public const string Cloth = "cloth";
    public const string Gun = "gun";
    public const string CarPart = "carpart";
}
