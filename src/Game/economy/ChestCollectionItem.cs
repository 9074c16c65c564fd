using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Economy;

/// <summary>The chest on a collection button: it opens in place and runs the button's action when open.</summary>
public sealed class ChestCollectionItem : Behaviour
{
    private Chest? _chest;
    private ParticleSystem? _poofVfx;
    private Graphic? _chestDisplay;
    private Action? _callback;

    public event Action<ChestCollectionItem>? ChestUnlocking;

    public void Bind(Chest chest, Graphic? chestDisplay, ParticleSystem? poofVfx)
    {
        _chest = chest;
        _chestDisplay = chestDisplay;
        _poofVfx = poofVfx;
    }

    protected override void OnEnable() => _chest?.PlayIdle();

    public void OpenChest(Action? action)
    {
        _callback = action;
        _chest?.PlayOpen(() => _poofVfx?.Play(), OnOpened, false);
    }

    private void OnOpened()
    {
        if (_chestDisplay != null)
        {
            _chestDisplay.Enabled = false;
        }
        _callback?.Invoke();
        ChestUnlocking?.Invoke(this);
    }
}
