using Roadgun.Engine.Objects;

namespace Roadgun.Game.Player;

/// <summary>The full-screen flash when the character dies. Only its state for now; the image comes with the interface.</summary>
public sealed class CharacterDamageIndicator : Behaviour
{
    public bool IsShown { get; private set; }

    public void ShowFx() => IsShown = true;

    public void HideFx() => IsShown = false;
}
