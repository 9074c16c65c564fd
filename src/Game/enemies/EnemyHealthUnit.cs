using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Timing;

namespace Roadgun.Game.Enemies;

/// <summary>
/// A part of an enemy that wears down before it breaks (helmets, wheels): it takes damage through its own hit box,
/// regains one health point every <see cref="InitialHealthRecoveryTime"/> seconds of game time and tints its
/// renderers by the damage it carries.
/// </summary>
public abstract class EnemyHealthUnit<T> : Behaviour where T : EnemyHealthUnit<T>
{
    public const string LerpValueName = "_LerpValue";

    private EnemyHitbox? _hitbox;
    private Renderer[]? _renderers;
    private float _health;
    private int _lerpValue;
    private bool _isKilled;

    /// <summary>Raised once when the unit's health runs out.</summary>
    public event Action<T>? Killed;

    /// <summary>Extra redness added to the damage tint.</summary>
    public float RedValue { get; set; }

    public abstract float InitialHealth { get; }
    public abstract float InitialHealthRecoveryTime { get; }

    public float Health => _health;
    public bool IsKilled => _isKilled;
    public EnemyHitbox? Hitbox => _hitbox;

    /// <summary>Every renderer below the unit, inactive ones included (found on first use: the model never changes).</summary>
    public Renderer[] Renderers => _renderers ??= GameObject.GetComponentsInChildren<Renderer>(includeInactive: true);

    /// <summary>Set by the unit's template: the hit box whose hits wear it down.</summary>
    internal void SetHitbox(EnemyHitbox hitbox) => _hitbox = hitbox;

    protected override void Awake()
    {
        _lerpValue = Shader.PropertyToID(LerpValueName);
        if (_hitbox != null)
        {
            _hitbox.Damaged += OnDamaded;
        }
    }

    protected override void OnDestroy()
    {
        if (_hitbox != null)
        {
            _hitbox.Damaged -= OnDamaded;
        }
    }

    protected override void OnEnable()
    {
        _health = InitialHealth;
        _isKilled = false;
        UpdateDamageView();
    }

    /// <summary>Recovery keeps running after a kill; the kill itself stays.</summary>
    protected override void Update()
    {
        float initial = InitialHealth;
        if (_health >= initial)
        {
            return;
        }
        float recovery = InitialHealthRecoveryTime;
        _health = recovery > 0f ? MathF.Min(_health + Time.DeltaTime / recovery, initial) : initial;
        UpdateDamageView();
    }

    /// <summary>The view catches up on the next frame's recovery step.</summary>
    public void OnDamaded(EnemyHitbox hitbox, int damage)
    {
        _ = hitbox;
        _health -= damage;
        if (_health <= 0f)
        {
            Kill();
        }
    }

    public virtual void Kill()
    {
        if (_isKilled)
        {
            return;
        }
        _isKilled = true;
        Killed?.Invoke((T)this);
    }

    /// <summary>0 untouched, 1 fully tinted.</summary>
    public void UpdateDamageView()
    {
        float initial = InitialHealth;
        float tint = Math.Clamp((initial > 0f ? 1f - _health / initial : 0f) + RedValue, 0f, 1f);
        foreach (Renderer renderer in Renderers)
        {
            foreach (Material? material in renderer.Materials)
            {
                material?.SetFloat(_lerpValue, tint);
            }
        }
    }

    /// <summary>Drops the kill listeners (a pooled owner going back to its pool).</summary>
    protected void ClearKilledListeners() => Killed = null;
}
