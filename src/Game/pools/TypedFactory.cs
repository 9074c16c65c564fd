using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.Pools;

/// <summary>A factory of several templates, chosen by a type index the caller gives.</summary>
public abstract class TypedFactory<TFactory, TProduct> : FactoryBase<TFactory>
    where TFactory : TypedFactory<TFactory, TProduct>
    where TProduct : TypedFactoryProduct
{
    private readonly List<TypedFactoryProduct> _pool = [];
    private readonly Dictionary<int, int> _copies = [];

    // One handler for the factory's life: a method group would allocate a fresh delegate at every hand-out and return.
    private readonly Action<TypedFactoryProduct> _onReturned;

    protected TypedFactory() => _onReturned = OnReturned;

    public List<ProductTemplate> Templates { get; } = [];

    public int ProductCount => Templates.Count;

    public int IdleCount => _pool.Count;

    /// <summary>How many copies of each template <see cref="PrebuildNext"/> builds ahead, copies made on demand included.</summary>
    public int PrebuildCopies { get; set; } = 1;

    /// <summary>The idle copy of that index given back last, else a new copy of its template under <paramref name="parent"/> (or the factory).</summary>
    public TProduct? Create(int typeIndex, Transform? parent = null)
    {
        TypedFactoryProduct? product = null;
        // The copy given back last goes out first; copies built ahead wait behind it.
        for (int i = _pool.Count - 1; i >= 0; i--)
        {
            if (_pool[i].TypeIndex == typeIndex)
            {
                product = _pool[i];
                _pool.RemoveAt(i);
                product.GameObject.SetActive(true);
                break;
            }
        }
        if (product == null)
        {
            ProductTemplate? template = TemplateOf(typeIndex);
            if (template == null)
            {
                Log.Error($"{GetType().Name} has no template of type index {typeIndex}.");
                return null;
            }
            product = template.Prefab.Instantiate(parent ?? Transform).GetComponent<TypedFactoryProduct>();
            if (product == null)
            {
                Log.Error($"The template '{template.Prefab.Name}' of {GetType().Name} has no product component.");
                return null;
            }
            product.TypeIndex = typeIndex;
            _copies[typeIndex] = _copies.GetValueOrDefault(typeIndex) + 1;
        }
        HandOut(product, _onReturned);
        return product as TProduct;
    }

    // A lambda here would capture the index and so allocate on every hand-out, not only when a copy is built.
    private ProductTemplate? TemplateOf(int typeIndex)
    {
        foreach (ProductTemplate template in Templates)
        {
            if (template.TypeIndex == typeIndex)
            {
                return template;
            }
        }
        return null;
    }

    public override bool PrebuildNext()
    {
        foreach (ProductTemplate template in Templates)
        {
            // A template copied inactive would come out of the pool switched on, unlike a fresh copy of it.
            int copies = _copies.GetValueOrDefault(template.TypeIndex);
            if (!template.Prefab.ActiveOnCopy || copies >= PrebuildCopies)
            {
                continue;
            }
            _copies[template.TypeIndex] = copies + 1;
            TypedFactoryProduct? product = template.Prefab.InstantiateInactive(Transform).GetComponent<TypedFactoryProduct>();
            if (product == null)
            {
                Log.Error($"The template '{template.Prefab.Name}' of {GetType().Name} has no product component.");
                return true;
            }
            product.TypeIndex = template.TypeIndex;
            _pool.Add(product);
            return true;
        }
        return false;
    }

    private void OnReturned(TypedFactoryProduct product)
    {
        TakeBack(product, _onReturned);
        _pool.Add(product);
    }
}
