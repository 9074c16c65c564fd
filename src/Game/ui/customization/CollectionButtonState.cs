namespace Roadgun.Game.UI.Customization;

/// <summary>What a collection button shows: owned, equipped, or not owned yet (locked; available but not owned).</summary>
public enum CollectionButtonState
{
    non = 0,
    paid = 1,
    locked = 2,
    selected = 3,
    nonpaid = 4,
}
