using System.Numerics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Resources;

/// <summary>
/// A template: a builder that fills a new, still inactive root object. Copying the template builds a fresh copy,
/// places it, and only then activates it, so Awake and OnEnable see the final pose and parent.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> _build;

    public Prefab(string name, Action<GameObject> build, bool activeOnCopy = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
        ActiveOnCopy = activeOnCopy;
    }

    public string Name { get; }
    public bool ActiveOnCopy { get; }

    public GameObject Instantiate(Transform? parent = null) => Instantiate(Vector3.Zero, Quaternion.Identity, parent, worldSpace: false);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(position, rotation, parent, worldSpace: true);

    public T Instantiate<T>(Transform? parent = null) where T : class => Require<T>(Instantiate(parent));

    public T Instantiate<T>(Vector3 position, Quaternion rotation, Transform? parent = null) where T : class =>
        Require<T>(Instantiate(position, rotation, parent));

    private GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent, bool worldSpace)
    {
        var root = new GameObject(Name, GameWorld.Current, activeSelf: false);
        _build(root);
        if (parent != null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }
        if (worldSpace)
        {
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        if (ActiveOnCopy)
        {
            root.SetActive(true);
        }
        return root;
    }

    /// <summary>
    /// A copy built under <paramref name="parent"/> and left inactive: no hook runs until it is switched on. Pools
    /// build their copies ahead this way, on frames that have time to spare.
    /// </summary>
    public GameObject InstantiateInactive(Transform parent)
    {
        var root = new GameObject(Name, GameWorld.Current, activeSelf: false);
        _build(root);
        root.Transform.SetParent(parent, worldPositionStays: false);
        return root;
    }

    private T Require<T>(GameObject root) where T : class =>
        root.GetComponent<T>() ?? throw new InvalidOperationException($"The template '{Name}' has no {typeof(T).Name} on its root.");

    public override string ToString() => Name;
}
