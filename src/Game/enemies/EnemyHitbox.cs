using Roadgun.Engine.Objects;
using Roadgun.Game.Player;

namespace Roadgun.Game.Enemies;

/// <summary>The single entry point of damage, on enemies and on the player's character.</summary>
public sealed class EnemyHitbox : Behaviour
{
    public const string HeadId = "Head";

    private string _id = string.Empty;
    private int _priority;

    public event Action<EnemyHitbox, int>? Damaged;

    public string Id
    {
        get => _id;
        set => _id = value ?? string.Empty;
    }

    public int Priority
    {
        get => _priority;
        set => _priority = value;
    }

    private bool _excludeFromAim;

    /// <summary>Never a candidate of the aim assistant; the character's own hit boxes never are, whoever built them.</summary>
    public bool ExcludeFromAim
    {
        get => _excludeFromAim || GameObject.Layer == ObjectLayer.CharacterHitbox;
        set => _excludeFromAim = value;
    }

    public void TakeDamage(int value) => Damaged?.Invoke(this, value);

    protected override void OnEnable()
    {
        if (!ExcludeFromAim)
        {
            AimAssistant.Instance?.Add(this);
        }
    }

    protected override void OnDisable()
    {
        if (AimAssistant.IsExists)
        {
            AimAssistant.Instance?.Remove(this);
        }
    }
}
