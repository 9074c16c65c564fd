/*
 * Applies the part ids stored in GameStatistics to the car. Awake does this once through
 * UpdateCarItems; a later change shows only when that method or a single setter is called again.
 * The setters change the view alone and write nothing back to the statistics.
 */
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.Player;

/// <summary>Shows the chosen car parts: the paint in slot 0 of the body renderer, the other parts as object sets.</summary>
public sealed class CarCustomizationController : Behaviour
{
    public const int PaintSlot = 0;

    private readonly List<MaterialCustomizationContainer> _paints = [];
    private readonly List<ObjectCustomizationContainer> _bumpers = [];
    private readonly List<ObjectCustomizationContainer> _wheels = [];
    private readonly List<ObjectCustomizationContainer> _accessory = [];
    private readonly List<ObjectCustomizationContainer> _glass = [];
    private Renderer? _renderer;

    /// <summary>
    /// These getters hand out the lists themselves, so entries a caller adds are used by the next
    /// setter call.
    /// </summary>
    public List<MaterialCustomizationContainer> Paints => _paints;
    public List<ObjectCustomizationContainer> Bumpers => _bumpers;
    public List<ObjectCustomizationContainer> Wheels => _wheels;
    public List<ObjectCustomizationContainer> Accessory => _accessory;
    public List<ObjectCustomizationContainer> Glass => _glass;
    public Renderer? Renderer { get => _renderer; set => _renderer = value; }

    protected override void Awake() => UpdateCarItems();

    public void UpdateCarItems()
    {
        GameStatistics statistics = GameStatistics.Instance;
        SetPaint(statistics.CurrentCarPaint);
        SetBumper(statistics.CurrentCarBumper);
        SetWheels(statistics.CurrentCarWheels);
        SetAccessory(statistics.CurrentCarAccessory);
        SetGlass(statistics.CurrentCarGlass);
    }

    public void SetPaint(string id)
    {
        // Without a renderer the id is dropped, not remembered: assigning Renderer later leaves
        // the paint as it was until SetPaint or UpdateCarItems runs again.
        if (_renderer != null)
        {
            MaterialCustomizationContainer.Apply(_paints, id, [_renderer], PaintSlot);
        }
    }

    public void SetBumper(string id) => ObjectCustomizationContainer.Show(_bumpers, id);

    public void SetWheels(string id) => ObjectCustomizationContainer.Show(_wheels, id);

    public void SetAccessory(string id) => ObjectCustomizationContainer.Show(_accessory, id);

    public void SetGlass(string id) => ObjectCustomizationContainer.Show(_glass, id);
}
