using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.Run;

/// <summary>Reaches the scene's main light (the sun); interface model views switch it off while they draw.</summary>
public sealed class GameLight : Behaviour
{
    private static GameLight? _instance;
    private static readonly Action ResetInstance = () => _instance = null;

    private Light? _light;

    static GameLight() => StaticState.RegisterReset(ResetInstance);

    public static GameLight? Instance => SceneSingleton.Find(ref _instance);

    public Light? Light => _light;

    protected override void Awake() => _light = GetComponent<Light>();
}
