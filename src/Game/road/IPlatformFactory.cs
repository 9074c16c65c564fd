namespace Roadgun.Game.Road;

/// <summary>A road theme's factory: a random variant of that theme.</summary>
public interface IPlatformFactory
{
    Platform? Create();
}
