namespace Roadgun.Game.Pools;

/// <summary>Anything a factory hands out: it can be given back.</summary>
public interface IBaseFactoryProduct
{
    void Destroy();
}

/// <summary>A factory whose live products can all be given back at once (a run reset).</summary>
public interface IBaseFactory
{
    void ReturnAllProducts();

    /// <summary>Builds one idle copy of a template with fewer copies than the factory keeps ahead; false once none has.</summary>
    bool PrebuildNext();
}
