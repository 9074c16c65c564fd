using Roadgun.Engine.Objects;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Run;

/// <summary>A tutorial hint pointing at a target. Pulling the crosshair and the animations come with aiming.</summary>
public sealed class UITutorilalHint : FactoryProduct
{
    public string Text { get; private set; } = string.Empty;
    public Transform? AimTarget { get; private set; }

    public static UITutorilalHint? Create(string text, Transform? aimTarget)
    {
        UITutorilalHint? hint = UITutorilalHintFactory.Instance?.Create();
        if (hint != null)
        {
            hint.Text = text;
            hint.AimTarget = aimTarget;
        }
        return hint;
    }

    public void Hide()
    {
        AimTarget = null;
        Destroy();
    }
}

public sealed class UITutorilalHintFactory : Factory<UITutorilalHintFactory, UITutorilalHint>
{
}
