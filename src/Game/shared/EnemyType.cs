namespace Roadgun.Game;

/// <summary>Who a gun belongs to (sets its accuracy); also which crew a vehicle carries.</summary>
public enum EnemyType
{
    Default = 0,
    Kamikaze = 1,
    BossCar = 2,
    Helicopter = 3,
    Terminator = 4,
    Drone = 5,
    MiniDrone = 6,
}
