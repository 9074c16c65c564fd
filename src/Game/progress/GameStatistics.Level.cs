/*
 * Holds the level number, the game mode and the counters that go with them, and applies level
 * increases that were left pending. A win is not counted at once: a flag marks it, and
 * TryLevelIncreaseLevel later raises the level, clears the flag and saves. The normal and hardcore
 * modes have separate flags and are handled independently in the same call.
 */
using Newtonsoft.Json;
using Roadgun.Game;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Screens;

/// <summary>Level numbers, mode and the level-end bookkeeping.</summary>
public sealed partial class GameStatistics
{
    [JsonIgnore]
    public int Level
    {
        get => _level;
        set
        {
            // Assigning the same number must return early, or it would wipe the loss streak of the
            // level being played.
            if (value == _level)
            {
                return;
            }
            _level = value;
            _numberOfConsecutiveLossesOnCurrentLevel = 0;
            // The tutorial flag follows the level: going back to 1 clears it, and 2 or higher sets
            // it.
            _tutorialLevelPassed = value > 1;
            GameplayHUDManager.Instance?.UpdateLevelCounter();
        }
    }

    /// <summary>The predefined level played at this level number; the predefined levels loop.</summary>
    [JsonIgnore] public int LoopedLevel => (Level - 1) % GameSettings.PredefinedLevelCount + 1;

    /// <summary>
    /// True at levels 10, 20, 30 and so on, in normal mode only.
    /// </summary>
    [JsonIgnore] public bool IsBossLevel => GameMode == GameMode.Normal && Level % 10 == 0;

    [JsonIgnore] public GameMode GameMode { get => _gameMode; set => _gameMode = value; }

    [JsonIgnore]
    public bool TutorialLevelPassed
    {
        get => _tutorialLevelPassed || GameSettings.Instance.DisableTutorial;
        set => _tutorialLevelPassed = value;
    }

    [JsonIgnore] public int NumberOfConsecutiveLosses { get => _numberOfConsecutiveLosses; set => _numberOfConsecutiveLosses = value; }

    [JsonIgnore]
    public int NumberOfConsecutiveLossesOnCurrentLevel
    {
        get => _numberOfConsecutiveLossesOnCurrentLevel;
        set => _numberOfConsecutiveLossesOnCurrentLevel = value;
    }

    [JsonIgnore] public string CurrentStoryEvent { get => _currentStoryEvent; set => _currentStoryEvent = value; }

    [JsonIgnore] public bool FirstChestWithClothWasShown { get => _firstChestWithClothWasShown; set => _firstChestWithClothWasShown = value; }

    [JsonIgnore] public List<PlacementType> PlacementStack => _placementStack;

    [JsonIgnore] public int CurrentShopNumber { get => _currentShopNumber; set => _currentShopNumber = value; }

    [JsonIgnore] public int CurrentChestNumber { get => _currentChestNumber; set => _currentChestNumber = value; }

    /// <summary>On the way back to the menu: applies a pending level increase of either mode and saves.</summary>
    public void TryLevelIncreaseLevel()
    {
        if (NeedLevelIncreasing)
        {
            // Goes through the property, so the loss streak is reset and the level counter
            // refreshed.
            Level++;
            // Cleared before Save, so the stored record cannot apply the same win again after a
            // reload.
            NeedLevelIncreasing = false;
            Save();
        }
        if (NeedHardcoreLevelIncreasing)
        {
            _hardcoreLevel++;
            // With a maximum of 5, winning level 5 gives 6, which ends the sequence: the iteration
            // rises and the reset returns to level 1.
            if (_hardcoreLevel > HardcoreSettings.MaxLevel)
            {
                LogHardcoreGamePhase("completed", 0);
                _hardcoreIteration++;
                // The reset does not save by itself and relies on the Save below.
                ResetHardcoreProgress();
            }
            NeedHardcoreLevelIncreasing = false;
            Save();
        }
    }
}
