using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.Enemies;

/// <summary>Which helmet model variant shows: exactly the one at <see cref="HelmetIndex"/>, none at −1.</summary>
public sealed class EnemyHelmetController
{
    private GameObject[] _helmetObjects = [];
    private int _helmetIndex = -1;

    public IReadOnlyList<GameObject> HelmetObjects => _helmetObjects;

    /// <summary>Set by the model: the variants, all hidden.</summary>
    internal void SetHelmetObjects(GameObject[] helmetObjects) => _helmetObjects = helmetObjects ?? [];

    public int HelmetIndex
    {
        get => _helmetIndex;
        set
        {
            _helmetIndex = value;
            for (int i = 0; i < _helmetObjects.Length; i++)
            {
                _helmetObjects[i].SetActive(i == value);
            }
        }
    }

    public bool IsActive => _helmetIndex >= 0 && _helmetIndex < _helmetObjects.Length;

    /// <summary>A uniformly drawn variant becomes visible.</summary>
    public void Enable() => HelmetIndex = SharedRandom.Range(0, _helmetObjects.Length);

    public void Disable() => HelmetIndex = -1;
}
