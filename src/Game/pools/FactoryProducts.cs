namespace Roadgun.Game.Pools;

/// <summary>A product of a single-template factory.</summary>
public class FactoryProduct : BaseFactoryProduct<FactoryProduct>
{
}

/// <summary>A product of a typed factory; the type index is set on its template.</summary>
public class TypedFactoryProduct : BaseFactoryProduct<TypedFactoryProduct>
{
    private int _typeIndex;

    public int TypeIndex
    {
        get => _typeIndex;
        set => _typeIndex = value;
    }
}

/// <summary>A product of a random-template factory; <see cref="Index"/> is the slot of the template it was copied from.</summary>
public class MultyFactoryProduct : BaseFactoryProduct<MultyFactoryProduct>
{
    public int Index { get; set; }
}
