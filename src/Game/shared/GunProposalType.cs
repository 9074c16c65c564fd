namespace Roadgun.Game;

/// <summary>Which gun offer a gun-offer screen makes.</summary>
public enum GunProposalType
{
    Try = 0,
    Exclusive = 1,
    Revive = 2,
    None = 3,
}
