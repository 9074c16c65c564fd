namespace Roadgun.Game.Pools;

/// <summary>A list of products that drops each one by itself when it goes back to its factory.</summary>
public sealed class FactoryProductCollection<T> where T : BaseFactoryProduct<T>
{
    private readonly List<T> _products = [];

    public IReadOnlyList<T> Products => _products;
    public int Count => _products.Count;

    public void Add(T product)
    {
        product.ReturnedToFactory += OnReturned;
        _products.Add(product);
    }

    public void Remove(T product)
    {
        product.ReturnedToFactory -= OnReturned;
        _products.Remove(product);
    }

    private void OnReturned(T product) => Remove(product);
}
