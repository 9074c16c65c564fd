using System.Diagnostics.CodeAnalysis;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.Pools;

/// <summary>Common part of every factory: the products handed out, and the static <see cref="Instance"/> of the concrete class.</summary>
public abstract class FactoryBase<TFactory> : Behaviour, IBaseFactory where TFactory : FactoryBase<TFactory>
{
    private static readonly Action ResetInstance = () => Instance = null;

    [SuppressMessage("Naming", "IDE1006", Justification = "The factories' shared product list keeps the name the factory model gives it.")]
    protected readonly List<IBaseFactoryProduct> _activeProducts = [];

    static FactoryBase() => StaticState.RegisterReset(ResetInstance);

    public static TFactory? Instance { get; private set; }

    public int ActiveCount => _activeProducts.Count;

    /// <summary>What is handed out now, oldest first.</summary>
    public IReadOnlyList<IBaseFactoryProduct> ActiveProducts => _activeProducts;

    protected override void Awake() => Instance = (TFactory)this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Registers a product as handed out: the factory listens for its return.</summary>
    protected void HandOut<T>(T product, Action<T> onReturned) where T : BaseFactoryProduct<T>
    {
        _activeProducts.Add(product);
        product.ReturnedToFactory += onReturned;
    }

    /// <summary>The common part of every return: stop listening, forget it, deactivate it (the caller files it as idle).</summary>
    protected void TakeBack<T>(T product, Action<T> onReturned) where T : BaseFactoryProduct<T>
    {
        product.ReturnedToFactory -= onReturned;
        _activeProducts.Remove(product);
        product.GameObject.SetActive(false);
    }

    /// <summary>Road platforms are baked elsewhere and their builders draw from the shared generator: nothing here by default.</summary>
    public virtual bool PrebuildNext() => false;

    /// <summary>Gives back everything handed out, walking backwards because each return removes its own entry.</summary>
    public void ReturnAllProducts()
    {
        for (int i = _activeProducts.Count - 1; i >= 0; i--)
        {
            if (i < _activeProducts.Count)
            {
                _activeProducts[i].Destroy();
            }
        }
    }
}
