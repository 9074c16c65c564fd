using Roadgun.Engine.Logging;
using Roadgun.Engine.Resources;

namespace Roadgun.Game.Pools;

/// <summary>A factory of one template.</summary>
public abstract class Factory<TFactory, TProduct> : FactoryBase<TFactory>
    where TFactory : Factory<TFactory, TProduct>
    where TProduct : FactoryProduct
{
    private readonly List<FactoryProduct> _pool = [];
    private bool _copied;

    // One handler for the factory's life: a method group would allocate a fresh delegate at every hand-out and return.
    private readonly Action<FactoryProduct> _onReturned;

    protected Factory() => _onReturned = OnReturned;

    public Prefab? Template { get; set; }

    public int IdleCount => _pool.Count;

    public TProduct? Create()
    {
        FactoryProduct? product;
        if (_pool.Count > 0)
        {
            product = _pool[0];
            _pool.RemoveAt(0);
            product.GameObject.SetActive(true);
        }
        else
        {
            if (Template == null)
            {
                Log.Error($"{GetType().Name} has no template to copy.");
                return null;
            }
            product = Template.Instantiate(Transform).GetComponent<FactoryProduct>();
            if (product == null)
            {
                Log.Error($"The template '{Template.Name}' of {GetType().Name} has no product component.");
                return null;
            }
            _copied = true;
        }
        HandOut(product, _onReturned);
        return product as TProduct;
    }

    public override bool PrebuildNext()
    {
        // A template copied inactive would come out of the pool switched on, unlike a fresh copy of it.
        if (_copied || Template is not { ActiveOnCopy: true } template)
        {
            return false;
        }
        _copied = true;
        if (template.InstantiateInactive(Transform).GetComponent<FactoryProduct>() is { } product)
        {
            _pool.Add(product);
        }
        else
        {
            Log.Error($"The template '{template.Name}' of {GetType().Name} has no product component.");
        }
        return true;
    }

    private void OnReturned(FactoryProduct product)
    {
        TakeBack(product, _onReturned);
        _pool.Add(product);
    }
}
