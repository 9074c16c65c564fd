using Roadgun.Engine.Objects;

namespace Roadgun.Game.Pools;

/// <summary>
/// Builds one idle copy of every factory template, one copy a frame from the first frame on (the menu has frames to
/// spare), so the first car, gunman, wreck or effect of a level is switched on rather than built on the frame that
/// needs it.
/// </summary>
public sealed class FactoryPrebuilder : Behaviour
{
    private readonly List<IBaseFactory> _factories = [];
    private int _next;

    public bool IsDone { get; private set; }

    protected override void Start() => GameObject.GetComponents(_factories);

    protected override void Update()
    {
        while (_next < _factories.Count)
        {
            if (_factories[_next].PrebuildNext())
            {
                return;
            }
            _next++;
        }
        IsDone = true;
        Enabled = false;
    }
}
