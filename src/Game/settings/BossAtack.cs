/*
 * Holds a boss gun's firing interval and accuracy, both computed anew on each read, so keep the
 * value when one draw must be reused.
 */
using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Settings;

/// <summary>A boss gun: its interval is never eased after losses, its accuracy is.</summary>
public class BossAtack
{
    private float _minFrequency = 1.5f;
    private float _maxFrequency = 3.0f;
    private float _accuracy = 0.5f;

    public float MinFrequency => _minFrequency;
    public float MaxFrequency => _maxFrequency;

    public float Frequency => ComputeFrequency(_minFrequency, _maxFrequency);

    public float Accuracy =>
        GameSettings.ApplyDifficultySettings(_accuracy, GameSettings.BossAccuracyChangeFails, GameSettings.BossAccuracyChangeValue);

    /// <summary>
    /// With 1.5 and 3, a draw of 1 gives 3, 2 gives 2.25 and 10 gives 1.65.
    /// </summary>
    protected static float ComputeFrequency(float min, float max) => Mathx.Lerp(min, max, 1f / SharedRandom.Range(1, 11));
}
