/*
 * Checks that destroying a factory product freezes the tweens tied to it, whether by target, by id
 * or through its transform. The one test runs four tweens for half their length, destroys the
 * product, steps on past their end and compares where each value stopped.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Tests.Pools;

public sealed class ProductAnimationTests : IDisposable
{
    private readonly TestHost _host = new(frameTime: 1f / 16f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Giving_a_product_back_stops_its_tweens_where_they_are_without_completing_them()
    {
        var product = new GameObject("effect").AddComponent<Drifter>();
        float drift = 0f;
        float other = 0f;
        bool completed = false;
        Tween.To(product, static p => ((Drifter)p).Drift, static (p, v) => ((Drifter)p).Drift = v, 1f, 1f)
            .SetEase(Ease.Linear)
            .OnComplete(() => completed = true);
        Tween.To(() => drift, v => drift = v, 1f, 1f).SetId(product);
        Tween.To(() => other, v => other = v, 1f, 1f);
        product.Transform.DOMoveX(10f, 1f).SetEase(Ease.Linear);
        // Eight frames of 1/16 s make 0.5 s, half of each one-second tween; the later 16 add a
        // full second, enough for the tween with no tie to the product to reach 1.
        _host.Step(8);

        product.Destroy();
        _host.Step(16);

        Assert.Equal(0.5f, product.Drift, 4);
        Assert.Equal(5f, product.Transform.Position.X, 3);
        Assert.InRange(drift, 0.1f, 0.9f);
        Assert.Equal(1f, other);
        Assert.False(completed);
    }

    private sealed class Drifter : BaseFactoryProduct<Drifter>
    {
        public float Drift { get; set; }
    }
}
