/*
 * Builds the array of active missions in one of three ways: from the fixed first-day list, by
 * random draw, or from the ids in the progress record. ForceRefresh picks one of the first two
 * when a new set is due, and Refresh loads the saved set when it still runs but is not in memory.
 * Both generators store two indices for each slot, which the load turns back into missions. For
 * weapon missions the gun's id is set on the blueprint before the DailyMission is constructed,
 * because the constructor copies it.
 */
using Roadgun.Game.Progress;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Economy;

// Making a set (fixed or drawn) and rebuilding the saved one in a new process.
public sealed partial class DailyMissionsManager
{
    /// <summary>
    /// Holds every declared kind, so one added to the enum joins the draw at once.
    /// </summary>
    private static readonly DailyMissionType[] MissionTypes = Enum.GetValues<DailyMissionType>();

    public void GenerateStartingMissions()
    {
        _activeMissions = new DailyMission[ActiveMissionsCount];
        for (int i = 0; i < ActiveMissionsCount; i++)
        {
            _activeMissions[i] = GetFirstDayMission(i);
        }
        // These ids are positions in the first-day list, not in the full mission list. The zeros
        // are not read back, since each first-day entry carries its own target index. Both arrays
        // must have ActiveMissionsCount entries.
        GameStatistics.Instance.SaveSelectedMissions([0, 1, 2], [0, 0, 0]);
    }

    /// <summary>Three different kinds in draw order; a weapon mission names a gun the player owns.</summary>
    public void GenerateRandomMissions()
    {
        DailyMissionsSettings settings = GameSettings.Instance.DailyMissions;
        List<DailyMissionType> types = Helpers.GetRandom(MissionTypes, ActiveMissionsCount);
        _activeMissions = new DailyMission[ActiveMissionsCount];
        int[] missionIds = new int[ActiveMissionsCount];
        int[] targetIds = new int[ActiveMissionsCount];
        for (int i = 0; i < ActiveMissionsCount; i++)
        {
            DailyMissionBlueprint blueprint = Helpers.GetRandom(settings.GetMissionsOfType(types[i]));
            // The load passes this index to GetMissionAt, so the order of the settings list
            // matters to sets already saved.
            missionIds[i] = settings.GetIndexOf(blueprint);
            targetIds[i] = Engine.Mathematics.SharedRandom.Range(0, blueprint.TotalPossibleTargetVariations);
            string? injection = null;
            if (blueprint.Type == DailyMissionType.WeaponKills)
            {
                string gun = Helpers.GetRandom(OwnedCollectionGuns());
                // The two indices cannot tell which gun was drawn, so it is recorded separately.
                // One field is enough because the kinds differ, which leaves at most one weapon
                // mission in a set.
                GameStatistics.Instance.GunMissionId = gun;
                blueprint.SetCustomSubtype(GunId(gun));
                injection = GunName(gun);
            }
            _activeMissions[i] = new DailyMission(blueprint, targetIds[i], injection);
        }
        GameStatistics.Instance.SaveSelectedMissions(missionIds, targetIds);
    }

    /// <summary>The saved set again, with its progress; a slot whose reward was taken shows full and paid.</summary>
    public void LoadMissionsFromSave()
    {
        GameStatistics statistics = GameStatistics.Instance;
        DailyMissionsSettings settings = GameSettings.Instance.DailyMissions;
        _activeMissions = new DailyMission[ActiveMissionsCount];
        for (int i = 0; i < ActiveMissionsCount; i++)
        {
            (int missionId, int targetIdx) = statistics.GetSelectedMissionData(i);
            DailyMission mission;
            // This flag decides what the saved id means: an index into all missions once the first
            // set has passed, a position in the first-day list before that.
            if (statistics.IsStartingMissionsPassed)
            {
                DailyMissionBlueprint blueprint = settings.GetMissionAt(missionId);
                string? injection = null;
                if (blueprint.Type == DailyMissionType.WeaponKills)
                {
                    blueprint.SetCustomSubtype(GunId(statistics.GunMissionId));
                    injection = GunName(statistics.GunMissionId);
                }
                mission = new DailyMission(blueprint, targetIdx, injection);
            }
            else
            {
                mission = GetFirstDayMission(missionId);
            }
            // A new mission starts at zero, so its saved progress is put in after construction.
            statistics.ReadMissionProgressTo(mission, i);
            _activeMissions[i] = mission;
        }
    }

    /// <summary>Entry <paramref name="i"/> of the fixed first set; its weapon mission is for the default gun.</summary>
    public DailyMission GetFirstDayMission(int i)
    {
        GameSettings settings = GameSettings.Instance;
        DailyMissionsSettings.MissionSelection selection = settings.DailyMissions.FirstDayMissions[i];
        DailyMissionBlueprint blueprint = settings.DailyMissions.GetMissionAt(selection.MissionIdx);
        string? injection = null;
        if (blueprint.Type == DailyMissionType.WeaponKills)
        {
            // Gives the same number as GunId, which fills its cache from this function, so kills
            // with the default gun match.
            blueprint.SetCustomSubtype(StringIdGenerator.ToIntId(settings.DefaultGun));
            injection = GunName(settings.DefaultGun);
        }
        return new DailyMission(blueprint, selection.TargetIdx, injection);
    }

    private static List<string> OwnedCollectionGuns()
    {
        GameStatistics statistics = GameStatistics.Instance;
        List<string> owned = GameSettings.Instance.AvailableGunsSortedForCollection().FindAll(statistics.IsProductPaid);
        // The default gun is always owned; this only guards a catalog that marks it unavailable.
        return owned.Count > 0 ? owned : [GameSettings.Instance.DefaultGun];
    }

    /// <summary>
    /// Falls back to the id when the catalog has no such gun, so the mission text still names
    /// something.
    /// </summary>
    private static string GunName(string gun) => GameSettings.Instance.ReskinGunSettingsById(gun)?.Name ?? gun;
}
