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
    private Func<(Chest Chest, Graphic Display, ParticleSystem? Poof)>? _ownChest;

    public event Action<ChestCollectionItem>? ChestUnlocking;

    public bool IsOpening { get; private set; }

    public void Bind(Chest chest, Graphic? chestDisplay, ParticleSystem? poofVfx)
    {
        _chest = chest;
        _chestDisplay = chestDisplay;
        _poofVfx = poofVfx;
    }

    /// <summary>
    /// A chest that shows a picture of an idle chest shared by many buttons until it opens; the chest it opens is
    /// built then, so a grid full of chests costs one camera.
    /// </summary>
    public void BindShared(Graphic sharedPicture, Func<(Chest Chest, Graphic Display, ParticleSystem? Poof)> ownChest)
    {
        _chestDisplay = sharedPicture;
        _ownChest = ownChest;
    }

    protected override void OnEnable() => _chest?.PlayIdle();

    public void OpenChest(Action? action)
    {
        _callback = action;
        IsOpening = true;
        if (_ownChest != null)
        {
            (Chest chest, Graphic display, ParticleSystem? poof) = _ownChest();
            _ownChest = null;
            if (_chestDisplay != null)
            {
                _chestDisplay.Enabled = false;
            }
            (_chest, _chestDisplay, _poofVfx) = (chest, display, poof);
        }
        if (_chest == null)
        {
            OnOpened();
            return;
        }
        _chest.PlayOpen(() => _poofVfx?.Play(), OnOpened, false);
    }

    private void OnOpened()
    {
        IsOpening = false;
        if (_chestDisplay != null)
        {
            _chestDisplay.Enabled = false;
        }
        _callback?.Invoke();
        ChestUnlocking?.Invoke(this);
    }
}
