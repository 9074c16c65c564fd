using Roadgun.Engine.Rendering;

namespace Roadgun.Game.Player;

/// <summary>
/// Shows the worn clothes: hats and glasses are object sets, shirts go into material slot 1 and pants into slot 0
/// of the body renderers (the body is built of several rigid parts, each with the same slots).
/// </summary>
public sealed class CharacterClothesController
{
    public const int ShirtSlot = 1;
    public const int PantsSlot = 0;

    private readonly List<ObjectCustomizationContainer> _hats = [];
    private readonly List<ObjectCustomizationContainer> _glasses = [];
    private readonly List<MaterialCustomizationContainer> _shirts = [];
    private readonly List<MaterialCustomizationContainer> _pants = [];
    private readonly List<Renderer> _renderer = [];

    public List<ObjectCustomizationContainer> Hats => _hats;
    public List<ObjectCustomizationContainer> Glasses => _glasses;
    public List<MaterialCustomizationContainer> Shirts => _shirts;
    public List<MaterialCustomizationContainer> Pants => _pants;
    public List<Renderer> Renderers => _renderer;

    public void SetHat(string id) => ObjectCustomizationContainer.Show(_hats, id);

    public void SetGlasses(string id) => ObjectCustomizationContainer.Show(_glasses, id);

    public void SetShirt(string id) => MaterialCustomizationContainer.Apply(_shirts, id, _renderer, ShirtSlot);

    public void SetPants(string id) => MaterialCustomizationContainer.Apply(_pants, id, _renderer, PantsSlot);
}
