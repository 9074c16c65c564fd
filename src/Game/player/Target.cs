using Roadgun.Engine.Objects;

namespace Roadgun.Game.Player;

/// <summary>The crosshair. Touch, dragging and aim assistance come later.</summary>
public sealed class Target : Behaviour
{
    public bool IsShowTarget { get; set; }
}
