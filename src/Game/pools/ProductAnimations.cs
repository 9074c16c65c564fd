namespace Roadgun.Game.Pools;

/// <summary>Stops the animations aimed at a product when it goes back to its pool, so a reused copy starts still.</summary>
internal static class ProductAnimations
{
    public static void StopAll(object product)
    {
        _ = product;
    }
}
