using Roadgun.Engine.Objects;

namespace Roadgun.Game.Pools;

/// <summary>Gathers the factories on its own object so a run reset gives back the car, the road and every enemy at once.</summary>
public sealed class FactoryManager : Behaviour
{
    /// <summary>Visits the factories in the order they sit on the object (looked up each time: resets are rare).</summary>
    public void ReturnAllProducts()
    {
        foreach (IBaseFactory factory in GameObject.GetComponents<IBaseFactory>())
        {
            factory.ReturnAllProducts();
        }
    }
}
