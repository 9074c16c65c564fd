using Roadgun.Engine.Logging;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Resources;

namespace Roadgun.Game.Pools;

/// <summary>A factory that copies a template chosen at random (road platforms), with one idle list per template.</summary>
public abstract class MultyFactory<TFactory, TProduct> : FactoryBase<TFactory>
    where TFactory : MultyFactory<TFactory, TProduct>
    where TProduct : MultyFactoryProduct
{
    private readonly Dictionary<int, List<MultyFactoryProduct>> _pool = [];
    // Seeded from the shared generator, so a seeded run picks the same templates.
    private Random _random = new(SharedRandom.Range(int.MinValue, int.MaxValue));

    // One handler for the factory's life: a method group would allocate a fresh delegate at every hand-out and return.
    private readonly Action<MultyFactoryProduct> _onReturned;

    protected MultyFactory() => _onReturned = OnReturned;

    public Prefab[] Templates { get; set; } = [];

    public int IdleCount(int slot) => _pool.TryGetValue(slot, out var idle) ? idle.Count : 0;

    /// <summary>The factory's own generator; tests seed it to choose templates deterministically.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    public TProduct? Create()
    {
        if (Templates.Length == 0)
        {
            Log.Error($"{GetType().Name} has no templates.");
            return null;
        }
        int slot = _random.Next(0, Templates.Length);
        MultyFactoryProduct? product;
        if (_pool.TryGetValue(slot, out var idle) && idle.Count > 0)
        {
            product = idle[0];
            idle.RemoveAt(0);
            product.GameObject.SetActive(true);
        }
        else
        {
            product = Templates[slot].Instantiate(Transform).GetComponent<MultyFactoryProduct>();
            if (product == null)
            {
                Log.Error($"The template '{Templates[slot].Name}' of {GetType().Name} has no product component.");
                return null;
            }
            product.Index = slot;
        }
        HandOut(product, _onReturned);
        return product as TProduct;
    }

    private void OnReturned(MultyFactoryProduct product)
    {
        TakeBack(product, _onReturned);
        if (!_pool.TryGetValue(product.Index, out var idle))
        {
            idle = [];
            _pool[product.Index] = idle;
        }
        idle.Add(product);
    }
}
