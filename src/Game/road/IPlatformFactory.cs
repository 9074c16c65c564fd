namespace Roadgun.Game.Road;

/// <summary>A road theme's factory: a random variant of that theme.</summary>
public interface IPlatformFactory
{
    Platform? Create();

    /// <summary>Restarts the choice of variants from a seed, so a staged road is the same every time.</summary>
    void Reseed(int seed);
}
