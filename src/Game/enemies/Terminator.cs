using Roadgun.Engine.Animation;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Enemies;

/// <summary>
/// The gunner on the terminator truck: on his own timer he raises his cannon, fires its burst a second later and
/// goes back to his driving pose after the last shot. He keeps his timer from the moment the truck appears.
/// </summary>
public sealed class Terminator : Behaviour
{
    public const string ShootTrigger = "TerminatorShoot";
    public const string DrivingTrigger = "TerminatorDriving";
    private const float RaiseTime = 1.0f;

    private Animator? _animator;
    private EnemyGun? _activeGun;
    private float _shootTimer;
    private readonly Action _shootAnimation;
    private readonly Action _drivingAnimation;

    public Terminator()
    {
        _shootAnimation = ShootAnimation;
        _drivingAnimation = DrivingAnimation;
    }

    public EnemyGun? ActiveGun => _activeGun;
    public float ShootTimer => _shootTimer;

    /// <summary>Set by the template.</summary>
    internal void Configure(Animator? animator, EnemyGun gun)
    {
        _animator = animator;
        _activeGun = gun;
    }

    protected override void Update()
    {
        float draw = GameSettings.Instance.TerminatorBossAtackSettings.Frequency;
        if (draw < _shootTimer)
        {
            _shootTimer -= draw;
            Shoot();
        }
        _shootTimer += Time.DeltaTime;
    }

    public void Shoot() => _activeGun?.Shoot(0f, _shootAnimation, RaiseTime, _drivingAnimation);

    public void ShootAnimation() => _animator?.SetTrigger(ShootTrigger);

    public void DrivingAnimation() => _animator?.SetTrigger(DrivingTrigger);
}
