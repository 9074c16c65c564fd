using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Game.Feedback;
using Roadgun.Game.Player;

namespace Roadgun.Game.Enemies;

/// <summary>
/// The marker over an enemy about to fire, so that ducking is a skill rather than a guess. During the warm-up a
/// downward arrow spins and bobs over him; while his burst fires it turns into a shaking burst star; it goes when the
/// burst is over. Shape and motion tell the two apart, not colour alone. The player can switch it off.
/// </summary>
public sealed class ThreatCue : Behaviour
{
    private const float SpinDegreesPerSecond = 360f;
    private const float BobHeight = 0.12f;
    private const float BobPerSecond = 7f;
    private const float ShakeAmplitude = 0.05f;
    // Far away the cue grows with the distance, so it never shrinks below the size it has at this distance.
    private const float FullSizeDistance = 9f;
    private const float MaxGrowth = 3f;

    private EnemyGun[] _guns = [];
    private GameObject? _warning;
    private GameObject? _firing;
    private Vector3 _restPosition;
    private float _time;

    /// <summary>Something is shown: a warm-up or a burst of one of its guns is running.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The warm-up arrow shows (as opposed to the firing star).</summary>
    public bool IsWarning { get; private set; }

    /// <summary>Set by the enemy's template: the two shapes (both hidden) and the guns it warns of.</summary>
    internal void Configure(GameObject warning, GameObject firing, EnemyGun[] guns)
    {
        _warning = warning;
        _firing = firing;
        _guns = guns;
        _restPosition = Transform.LocalPosition;
    }

    protected override void OnDisable() => Show(false, false);

    protected override void LateUpdate()
    {
        bool shooting = false;
        bool warming = false;
        for (int i = 0; i < _guns.Length; i++)
        {
            EnemyGun gun = _guns[i];
            if (gun.IsActiveAndEnabled && gun.IsShooting)
            {
                shooting = true;
                warming |= gun.IsWarmingUp;
            }
        }
        bool shown = shooting && ThreatCueOption.Enabled;
        if (shown != IsShown || (shown && warming != IsWarning))
        {
            _time = 0f;
            if (shown && warming)
            {
                // The warm-up beeps too, for a player whose eyes are on another enemy.
                SoundManager.Instance?.PlaySfx(GameSounds.ThreatCue, SoundManager.DuckType.None);
            }
        }
        Show(shown, warming);
        if (!shown)
        {
            return;
        }
        _time += Time.DeltaTime;
        if (GameView.Camera is { } lens)
        {
            float distance = Vector3.Distance(lens.Transform.Position, Transform.Position);
            Transform.LocalScale = Vector3.One * Math.Clamp(distance / FullSizeDistance, 1f, MaxGrowth);
        }
        if (warming)
        {
            Transform.LocalPosition = _restPosition + new Vector3(0f, BobHeight * MathF.Sin(_time * BobPerSecond), 0f);
            Transform.LocalRotation = Rotations.AngleAxis(Mathx.Repeat(_time * SpinDegreesPerSecond, 360f), Vectors.Up);
        }
        else
        {
            // Firing: a jitter that reads as "shots now", facing the camera so the star shows its points.
            float shake = ShakeAmplitude * MathF.Sin(_time * 60f);
            Transform.LocalPosition = _restPosition + new Vector3(shake, 0f, 0f);
            if (GameView.Camera is { } camera)
            {
                Vector3 toCamera = camera.Transform.Position - Transform.Position;
                if (toCamera.LengthSquared() > 1e-6f)
                {
                    Transform.Rotation = Rotations.LookRotation(toCamera, Vectors.Up);
                }
            }
        }
    }

    private void Show(bool shown, bool warning)
    {
        IsShown = shown;
        IsWarning = shown && warning;
        if (_warning != null && _warning.ActiveSelf != IsWarning)
        {
            _warning.SetActive(IsWarning);
        }
        bool firing = shown && !warning;
        if (_firing != null && _firing.ActiveSelf != firing)
        {
            _firing.SetActive(firing);
        }
    }
}
