using Roadgun.Engine;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;

namespace Roadgun.Game.Pools;

/// <summary>Stops the animations aimed at a product when it goes back to its pool, so a reused copy starts still.</summary>
internal static class ProductAnimations
{
    public static void StopAll(Component product)
    {
        // A world that never started a tween has no tween engine; there is nothing to stop then.
        if (!GameWorld.HasCurrent || GameWorld.Current.FindService<TweenEngine>() is not { } tweens)
        {
            return;
        }
        tweens.Kill(product, complete: false);
        // Moves, turns and scales of a product are aimed at its transform.
        tweens.Kill(product.Transform, complete: false);
    }
}
