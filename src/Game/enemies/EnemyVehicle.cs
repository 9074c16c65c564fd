using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Tweening;
using Roadgun.Game.Player;
using Roadgun.Game.Pools;
using Roadgun.Game.Run;

namespace Roadgun.Game.Enemies;

/// <summary>Common base of ground vehicles and aircraft: kind, follow slot, health and the kill notice.</summary>
public abstract class EnemyVehicle : TypedFactoryProduct
{
    [SuppressMessage("Naming", "IDE1006", Justification = "The shader property's own name, spelled as the material stores it.")]
    public const string _LerpValue = "_LerpValue";
    private const float HitFlashHalf = 0.0625f;

    private readonly List<EnemyHitbox> _bodyHitboxes = [];
    private Renderer[]? _renderers;
    private float _initialHealth;
    private float _health;
    private EnemyVehicle? _owner;
    private Transform? _healthBarRoot;
    private int _healthBarIndex;
    private HealthBar? _healthBar;
    private EnemyVehicleSkinSelector? _enemyVehicleSkinSelector;
    private IReadOnlyList<EnemyVehicleSkin> _enemyVehicleSkins = [];
    // The skin drawn for the last seed: a pooled copy back on the same level needs no new generator.
    private int _skinSeed = int.MinValue;
    private int _skinIndex;

    /// <summary>Raised once when the vehicle is destroyed.</summary>
    public event Action<EnemyVehicle>? Killed;

    /// <summary>Follow slot: x across the road from the player car, y the distance behind it.</summary>
    public Vector2 FollowOffset { get; set; }

    public Car? Target => GameSessionState.Instance?.Car;
    public EnemyCarType CarType => (EnemyCarType)TypeIndex;
    public EnemyVehicle? Owner => _owner;

    /// <summary>May be chosen for a group attack.</summary>
    public virtual bool IsReady => true;

    public virtual IReadOnlyList<Enemy> Enemies => [];

    public float InitialHealth => _initialHealth;

    public float Health
    {
        get => _health;
        set
        {
            _health = value;
            OnHealthChanged();
            if (_healthBar != null)
            {
                _healthBar.Value = _initialHealth > 0f ? Mathx.Clamp01(value / _initialHealth) : 0f;
            }
        }
    }

    public HealthBar? HealthBar => _healthBar;

    /// <summary>Set by the template: the point the floating health bar follows and the bar's kind.</summary>
    internal void SetHealthBar(Transform root, int index)
    {
        _healthBarRoot = root;
        _healthBarIndex = index;
    }

    public static EnemyVehicle? Create(int index, EnemyVehicle? owner)
    {
        EnemyVehicle? vehicle = EnemyVehicleFactory.Instance?.Create(index);
        vehicle?.Initialize(owner);
        return vehicle;
    }

    public EnemyVehicleSkinSelector? SkinSelector => _enemyVehicleSkinSelector;
    public IReadOnlyList<EnemyVehicleSkin> Skins => _enemyVehicleSkins;

    /// <summary>Set by the template: the selector of its painted renderers and the skins of its kind.</summary>
    internal void ConfigureSkins(EnemyVehicleSkinSelector? selector, IReadOnlyList<EnemyVehicleSkin> skins)
    {
        _enemyVehicleSkinSelector = selector;
        _enemyVehicleSkins = skins;
    }

    public virtual void Initialize(EnemyVehicle? owner)
    {
        _owner = owner;
        InitializeSkin();
        ClearTint();
    }

    /// <summary>
    /// The same kind on the same level (in hardcore, after the same number of waves) always draws the same skin:
    /// the first draw of a generator seeded with that number plus the kind.
    /// </summary>
    public int GenerateSkinIndex()
    {
        GameStatistics statistics = GameStatistics.Instance;
        int seed = (statistics.GameMode == GameMode.Hardcore ? statistics.HardcoreWavesKilled : statistics.Level) + TypeIndex;
        if (seed != _skinSeed)
        {
            _skinSeed = seed;
            _skinIndex = new Random(seed).Next(_enemyVehicleSkins.Count);
        }
        return _skinIndex;
    }

    /// <summary>A vehicle spawned by another (a boss's mini drones) wears its owner's skin, as far as it has one.</summary>
    public int GetSkinIndex() => _owner != null
        ? Math.Clamp(_owner.GenerateSkinIndex(), 0, Math.Max(0, _enemyVehicleSkins.Count - 1))
        : GenerateSkinIndex();

    public void InitializeSkin()
    {
        if (_enemyVehicleSkinSelector != null && _enemyVehicleSkins.Count > 0)
        {
            _enemyVehicleSkinSelector.SelectedSkin = _enemyVehicleSkins[GetSkinIndex()];
        }
    }

    /// <summary>A copy back from the pool starts untinted, whatever flash was running when it went.</summary>
    private void ClearTint()
    {
        foreach (Renderer renderer in Renderers)
        {
            foreach (Material? material in renderer.SharedMaterials)
            {
                if (material != null && material.HasProperty(_LerpValue))
                {
                    Tween.Kill(material, complete: false);
                    material.SetFloat(_LerpValue, 0f);
                }
            }
        }
    }

    public void InitializeHealth(float initialHealth, bool allowRevive)
    {
        _ = allowRevive;
        _initialHealth = initialHealth;
        _healthBar ??= HealthBar.Create(_healthBarIndex, _healthBarRoot ?? Transform);
        Health = initialHealth;
    }

    /// <summary>Every renderer of the vehicle, inactive ones included (found once: the model never changes).</summary>
    public Renderer[] Renderers => _renderers ??= GameObject.GetComponentsInChildren<Renderer>(includeInactive: true);

    /// <summary>True for kinds that take damage on their body (bosses, mini-bosses, aircraft).</summary>
    public bool HasBodyHealth => _bodyHitboxes.Count > 0;

    internal IReadOnlyList<EnemyHitbox> BodyHitboxes => _bodyHitboxes;

    /// <summary>Hit boxes whose hits cost body health; set once on the template (the copy keeps them for life).</summary>
    internal void AddBodyHitbox(EnemyHitbox hitbox)
    {
        _bodyHitboxes.Add(hitbox);
        hitbox.Damaged += OnDamaged;
    }

    /// <summary>Health from the settings for kinds that have a body to shoot, at every spawn.</summary>
    protected void InitializeBodyHealth()
    {
        if (HasBodyHealth)
        {
            InitializeHealth(EnemyHealth.For(CarType), false);
        }
    }

    public virtual void OnDamaged(EnemyHitbox hitbox, int value) => Health -= value;

    /// <summary>A quick white-red flash of every material that has the hit tint.</summary>
    public void ShowHitColor()
    {
        foreach (Renderer renderer in Renderers)
        {
            foreach (Material? material in renderer.Materials)
            {
                if (material != null && material.HasProperty(_LerpValue))
                {
                    Tween.Kill(material, complete: false);
                    Tween.CreateSequence()
                        .Append(material.DOFloat(_LerpValue, 1f, HitFlashHalf))
                        .Append(material.DOFloat(_LerpValue, 0f, HitFlashHalf))
                        .SetTarget(material);
                }
            }
        }
    }

    protected virtual void OnHealthChanged()
    {
    }

    protected override void OnDisable()
    {
        if (_healthBar != null)
        {
            _healthBar.Destroy();
            _healthBar = null;
        }
    }

    protected void ClearKilledListeners() => Killed = null;

    protected void RaiseKilled() => Killed?.Invoke(this);
}
