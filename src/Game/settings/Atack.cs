using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Settings;

/// <summary>Group attacks and accuracy of enemy gunmen. Every derived value is a fresh draw.</summary>
public sealed class Atack
{
    private float _minFrequency = 1.5f;
    private float _maxFrequency = 3.0f;
    private int _minShooters = 1;
    private int _maxShooters = 4;
    private float _minShootDelay = 0.5f;
    private float _maxShootDelay = 1.0f;
    private float _accuracy = 1.0f;
    private int _easyLevels = 7;
    private float _easyAccuracy = 0.1f;
    private int _rocketGunmanFromLevel = 12;
    private int _rocketGunmanChance = 15;

    public float MinFrequency => _minFrequency;
    public float MaxFrequency => _maxFrequency;
    public int MinShooters => _minShooters;
    public int MaxShooters => _maxShooters;
    public float MinShootDelay => _minShootDelay;
    public float MaxShootDelay => _maxShootDelay;
    public int EasyLevels => _easyLevels;
    public float EasyAccuracy => _easyAccuracy;

    /// <summary>The first level on which a passenger may carry a rocket launcher.</summary>
    public int RocketGunmanFromLevel => _rocketGunmanFromLevel;

    /// <summary>Percent of passengers who carry one from then on.</summary>
    public int RocketGunmanChance => _rocketGunmanChance;

    /// <summary>The group-attack interval: t = 1/n for n in 1..4 leans towards the minimum, never below the longest shoot delay.</summary>
    public float Frequency
    {
        get
        {
            int n = SharedRandom.Range(1, 5);
            float interval = Mathx.Lerp(_minFrequency, _maxFrequency, 1f / n);
            return GameSettings.ApplyDifficultySettings(
                MathF.Max(_maxShootDelay, interval), GameSettings.AttackFrequencyChangeFails, GameSettings.AttackFrequencyChangeValue);
        }
    }

    public int Shooters => SharedRandom.Range(_minShooters, _maxShooters + 1);

    public float ShootDelay => Mathx.Lerp(_minShootDelay, _maxShootDelay, 1f / SharedRandom.Range(1, 11));

    public float Accuracy => GameStatistics.Instance.Level <= _easyLevels
        ? _easyAccuracy
        : GameSettings.ApplyDifficultySettings(_accuracy, GameSettings.AccuracyChangeFails, GameSettings.AccuracyChangeValue);
}
