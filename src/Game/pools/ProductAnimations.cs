using Roadgun.Engine;
using Roadgun.Engine.Tweening;

namespace Roadgun.Game.Pools;

/// <summary>Stops the animations aimed at a product when it goes back to its pool, so a reused copy starts still.</summary>
internal static class ProductAnimations
{
    public static void StopAll(object product)
    {
        // A world that never started a tween has no tween engine; there is nothing to stop then.
        if (GameWorld.HasCurrent)
        {
            GameWorld.Current.FindService<TweenEngine>()?.Kill(product, complete: false);
        }
    }
}
