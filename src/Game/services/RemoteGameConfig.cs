namespace Roadgun.Game.Services;

/// <summary>Remote switches delivered by the publisher SDK; a member the remote side leaves out keeps its default.</summary>
public sealed class RemoteGameConfig
{
    public int AimAssistEnabled { get; set; } = 1;

    /// <summary>How the shop picks its guns: 0 by price band of the player's level, otherwise in collection order.</summary>
    public int GunShopScreenLogicVariant { get; set; } = 0;

    /// <summary>The default of the player's aim-assist option until the player chooses.</summary>
    public bool IsAimAssistEnabled => AimAssistEnabled > 0;
}
