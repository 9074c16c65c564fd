using Roadgun.Engine.Audio;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Player;

/// <summary>A gun model: its catalog values, the muzzle flash and the shot and reload sounds.</summary>
public class GunBase : Behaviour
{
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

    /// <summary>Times the shot effect played; the sounds themselves come with the sound work.</summary>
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
        _shootSound?.Play();
    }

    public void PlayReloadEffect() => _reloadSound?.Play();
}
