/*
 * Reports level-end offers that could not be shown or do not fit their outcome, adding one text
 * per problem to the list that FindProblems passes in. CheckPlacements first judges each placement
 * by itself, then holds the stackable list against the priority list, and last looks in both lists
 * for numbers that are no PlacementType. A failed test does not stop the ones after it, so one bad
 * entry can yield several texts.
 */
namespace Roadgun.Game.Settings;

public static partial class ContentCheck
{
    // What the level-end flow can show after a win, and after a loss.
    private static readonly PlacementType[] WinOffers =
        [PlacementType.None, PlacementType.X2, PlacementType.Shop, PlacementType.Chest, PlacementType.Exclusive, PlacementType.BossReward];

    /// <summary>
    /// None stands in both lists so that a placement can serve one outcome and leave the other
    /// without an offer.
    /// </summary>
    private static readonly PlacementType[] LossOffers = [PlacementType.None, PlacementType.TestDrive, PlacementType.Revive];

    private static void CheckPlacements(List<string> problems, PlacementSettings placements)
    {
        for (int i = 0; i < placements.Placements.Count; i++)
        {
            Placement placement = placements.Placements[i];
            string where = $"placement #{i} ({placement.Type}/{placement.FailPlacementType})";
            if (!WinOffers.Contains(placement.Type))
            {
                problems.Add($"{where}: {placement.Type} cannot follow a win.");
            }
            if (!LossOffers.Contains(placement.FailPlacementType))
            {
                problems.Add($"{where}: {placement.FailPlacementType} cannot follow a loss.");
            }
            if (placement.ShowWithPeriod < Placement.EveryLevel)
            {
                problems.Add($"{where}: the period {placement.ShowWithPeriod} is neither -1, 0 nor a spacing in levels.");
            }
            // Both outcomes are looked up in the same priority list; None and disabled placements
            // need no entry there.
            foreach (PlacementType type in new[] { placement.Type, placement.FailPlacementType })
            {
                if (placement.Enabled && type != PlacementType.None && !placements.Priority.Contains(type))
                {
                    problems.Add($"{where}: {type} is missing from the priority list, so it is never offered.");
                }
            }
        }
        foreach (PlacementType type in placements.Stackable.Where(type => !placements.Priority.Contains(type)))
        {
            problems.Add($"placement stackable list: {type} is not in the priority list.");
        }
        // An undefined type found only in the stackable list is reported twice, above and here.
        foreach (PlacementType type in placements.Priority.Concat(placements.Stackable).Where(type => !Enum.IsDefined(type)))
        {
            problems.Add($"placement lists: {(int)type} is not an offer type.");
        }
    }
}
