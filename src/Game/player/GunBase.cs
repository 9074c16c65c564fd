using Roadgun.Engine.Audio;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Feedback;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Player;

/// <summary>A gun model: its catalog values, the muzzle flash and the shot and reload sounds.</summary>
public class GunBase : Behaviour
{
    private const float ShotPitchSpread = 0.04f;

    private string _gunId = string.Empty;
    private BaseGunSettings _gunSettings = new();
    private ParticleSystem? _shotEffect;
    private AudioSource? _shootSound;
    private AudioSource? _reloadSound;

    public string GunId
    {
        get => _gunId;
        internal set => _gunId = value ?? string.Empty;
    }

    public BaseGunSettings GunSettings => _gunSettings;

    /// <summary>Times the shot effect played.</summary>
    public int ShotsPlayed { get; private set; }

    /// <summary>Set by the gun's template.</summary>
    internal void ConfigureEffects(ParticleSystem? shotEffect, AudioSource? shootSound, AudioSource? reloadSound)
    {
        _shotEffect = shotEffect;
        _shootSound = shootSound;
        _reloadSound = reloadSound;
    }

    public void UpdateSettings(BaseGunSettings settings) => _gunSettings = settings;

    public virtual void PlayShotEffect()
    {
        ShotsPlayed++;
        if (_shotEffect != null)
        {
            _shotEffect.Clear(false);
            _shotEffect.Play(false);
        }
        // A one-shot, not a restart: a fast gun's shots overlap instead of cutting each other's tails off.
        if (_shootSound != null)
        {
            _shootSound.PlayOneShot(_shootSound.Clip, 1f, SoundManager.Instance?.NextPitch(ShotPitchSpread) ?? 1f);
        }
    }

    /// <summary>Only a gun with a reload sound plays it, with two light impacts.</summary>
    public void PlayReloadEffect()
    {
        if (_reloadSound == null)
        {
            return;
        }
        _reloadSound.Play();
        HapticManager.Instance?.MultipleImpact(HapticTypes.LightImpact, 2);
    }
}
