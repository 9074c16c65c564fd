using Roadgun.Engine.Objects;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Player;

/// <summary>The player's character riding in the car. Guns, aiming and the body animation come later.</summary>
public sealed partial class Character : Behaviour
{
    private float _health;
    private bool _killed;

    /// <summary>Raised once when the character dies.</summary>
    public event Action<Character>? Killed;

    public bool IsKilled => _killed;
    public bool IsInCar { get; set; }
    public float Health => _health;

    protected override void OnEnable()
    {
        IsInCar = false;
        Killed = null;
        _health = GameSettings.Instance.CharacterSettings.Health;
        _killed = false;
    }

    public void GetInToCar()
    {
    }

    public void GetOutFromCar(bool withDance)
    {
        _ = withDance;
    }

    public void ToCover()
    {
    }

    /// <summary>Ignored once the level is won or over, so a dead-last shot cannot turn a win into a loss.</summary>
    public void Kill()
    {
        GameSessionState? session = GameSessionState.Instance;
        if (_killed || session == null || session.AllEnemiesKilled || !session.LevelInProgress)
        {
            return;
        }
        _killed = true;
        Killed?.Invoke(this);
    }
}
