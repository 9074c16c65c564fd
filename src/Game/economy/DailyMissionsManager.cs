using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;
using Roadgun.Game.Progress;
using Roadgun.Game.Road;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Economy;

/// <summary>
/// The three timed missions. Inactive, and counting nothing, until the menu switches it on; then it counts the
/// gameplay events its missions ask for and writes every step into the progress record.
/// </summary>
public sealed partial class DailyMissionsManager : Behaviour
{
    public const int ActiveMissionsCount = 3;
    public const int DayMinutes = 960;

    private DailyMission[]? _activeMissions;
    private readonly Dictionary<string, int> _reskinWeaponIds = [];
    private int? _selectedGunId;

    private readonly Action<EnemyCarType> _onVehicleKilled;
    private readonly Action _onGunmanKilled;
    private readonly Action _onHeadShot;
    private readonly Action<int> _onMultikill;
    private readonly Action _onLevelFinished;
    private readonly Action _onSignHit;
    private readonly Action<Gun> _onChangeGun;

    public DailyMissionsManager()
    {
        _onVehicleKilled = type => CheckActiveMissions(DailyMissionType.EnemyKill, (int)type);
        _onGunmanKilled = () => CheckActiveMissions(DailyMissionType.WeaponKills, SelectedGunId);
        _onHeadShot = () => CheckActiveMissions(DailyMissionType.Headshots, 0);
        _onMultikill = kills => CheckActiveMissions(DailyMissionType.Multikills, kills);
        _onLevelFinished = () => CheckActiveMissions(DailyMissionType.LevelsPass, 0);
        _onSignHit = () => CheckActiveMissions(DailyMissionType.EnvironmentDestroy, 0);
        _onChangeGun = _ => SetSelectedGunId();
    }

    public int TotalMissions => _activeMissions?.Length ?? 0;

    /// <summary>Finished missions whose reward is still to be taken.</summary>
    public int AwaitedRewards
    {
        get
        {
            int awaited = 0;
            for (int i = 0; i < TotalMissions; i++)
            {
                if (_activeMissions![i] is { IsFinished: true, IsRewardReceived: false })
                {
                    awaited++;
                }
            }
            return awaited;
        }
    }

    /// <summary>The integer id of the equipped gun (a gun on trial does not count).</summary>
    public int SelectedGunId
    {
        get
        {
            if (_selectedGunId == null)
            {
                SetSelectedGunId();
            }
            return _selectedGunId!.Value;
        }
    }

    public DailyMission GetMissionAt(int i) => _activeMissions![i];

    protected override void OnEnable()
    {
        EnemyCar.WasKilled += _onVehicleKilled;
        EnemyAircraft.WasKilled += _onVehicleKilled;
        Enemy.WasKilled += _onGunmanKilled;
        Enemy.HeadShot += _onHeadShot;
        GameSessionState.Multikill += _onMultikill;
        GameSessionState.LevelFinished += _onLevelFinished;
        Sign.Hit += _onSignHit;
        Player.Character.ChangeGun += _onChangeGun;
    }

    protected override void OnDisable()
    {
        EnemyCar.WasKilled -= _onVehicleKilled;
        EnemyAircraft.WasKilled -= _onVehicleKilled;
        Enemy.WasKilled -= _onGunmanKilled;
        Enemy.HeadShot -= _onHeadShot;
        GameSessionState.Multikill -= _onMultikill;
        GameSessionState.LevelFinished -= _onLevelFinished;
        Sign.Hit -= _onSignHit;
        Player.Character.ChangeGun -= _onChangeGun;
    }

    public void SetSelectedGunId() => _selectedGunId = GunId(GameStatistics.Instance.CurrentGun);

    private int GunId(string gun)
    {
        if (!_reskinWeaponIds.TryGetValue(gun, out int id))
        {
            id = StringIdGenerator.ToIntId(gun);
            _reskinWeaponIds[gun] = id;
        }
        return id;
    }

    /// <summary>One step for every mission of this kind; written to the record, saved with its next save.</summary>
    public void CheckActiveMissions(DailyMissionType type, int subType)
    {
        if (_activeMissions == null)
        {
            ForceRefresh();
        }
        GameStatistics statistics = GameStatistics.Instance;
        for (int i = 0; i < _activeMissions!.Length; i++)
        {
            DailyMission mission = _activeMissions[i];
            if (mission.MissionType == type && mission.SubType == subType)
            {
                mission.Count++;
                statistics.SaveMissionProgressFrom(mission, i);
            }
        }
    }

    /// <summary>
    /// The menu's call each time it shows: a new set when the old one ran out, else the saved one; then the
    /// missions screen by itself when more rewards wait than the player was shown. True when it opened.
    /// </summary>
    public bool Refresh(bool suppressPopup)
    {
        GameStatistics statistics = GameStatistics.Instance;
        DateTime now = Calendar.UtcNow;
        // A clock set back after the set was made would stretch it for as long as it was set back.
        statistics.LimitEndMissionsTime(now.AddMinutes(DayMinutes));
        if (!statistics.HaveSavedMissions || now > statistics.EndMissionsTime)
        {
            ForceRefresh();
        }
        else if (_activeMissions is not { Length: ActiveMissionsCount })
        {
            LoadMissionsFromSave();
        }
        int awaited = AwaitedRewards;
        if (suppressPopup || statistics.AwaitedMissionsRewardsSaw >= awaited)
        {
            return false;
        }
        statistics.AwaitedMissionsRewardsSaw = awaited;
        OpenScreen();
        return true;
    }

    /// <summary>The set boundary: the first set of a player's life is the fixed one, every later one is drawn.</summary>
    public void ForceRefresh()
    {
        GameStatistics statistics = GameStatistics.Instance;
        DailyMissionsSettings settings = GameSettings.Instance.DailyMissions;
        if (statistics.HaveSavedMissions)
        {
            statistics.IsStartingMissionsPassed = true;
        }
        if (statistics.IsStartingMissionsPassed || settings.FirstDayMissionsCount != ActiveMissionsCount)
        {
            GenerateRandomMissions();
        }
        else
        {
            GenerateStartingMissions();
        }
        statistics.EndMissionsTime = Calendar.UtcNow.AddMinutes(DayMinutes);
        statistics.Save();
    }

    private void OpenScreen() => DailyMissionsScreen.Show(this);
}
