using Roadgun.Engine.Objects;

namespace Roadgun.Game.Pools;

/// <summary>
/// Builds idle copies of every factory template ahead (one each, more where a level has several at once), one copy a
/// frame from the first frame on (the menu has frames to spare), so the cars, gunmen, wrecks and effects of a level are
/// switched on rather than built on the frame that needs them.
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
