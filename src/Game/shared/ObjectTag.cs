namespace Roadgun.Game;

/// <summary>Object tags the gameplay looks for.</summary>
public static class ObjectTag
{
    public const string Enemy = "Enemy";
    public const string EnemyCar = "EnemyCar";
    public const string Character = "Character";
    public const string CharacterCar = "CharacterCar";
}
