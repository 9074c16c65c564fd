/*
 * Holds the components of one scene object and works out whether it is active, leaving hooks and
 * destruction to the world's Lifecycle. Construction gives the object its transform, files it as a
 * root of a scene and adds it to the world's object list. AddComponent attaches, lists and then
 * registers a component, which can run its first hooks before the call returns. A change of
 * activity runs down the transform tree, refreshing the components of each object whose state
 * really changes. Component lookups read the same list in the order of adding and pass over
 * destroyed entries.
 */
using Roadgun.Engine.Scenes;

namespace Roadgun.Engine.Objects;

/// <summary>A scene object: a name, an active flag, a layer, a tag, a transform and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an active object in the scene being built, else in the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, GameWorld.Current, activeSelf: true)
    {
    }

    internal GameObject(string name, GameWorld world, bool activeSelf)
    {
        Name = name;
        World = world;
        _activeSelf = activeSelf;
        Transform = new Transform();
        Transform.Attach(this);
        // The transform joins the list directly instead of through AddComponent, so it is never
        // registered with Lifecycle's lists. It sits at index 0 and is the first match for any
        // lookup whose type it fits.
        _components.Add(Transform);
        Scene = world.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
        // A new object starts as a root, so no parent can hold it inactive and its own flag
        // decides alone.
        ActiveInHierarchy = activeSelf;
        world.Objects.Add(this);
    }

    internal GameWorld World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// Set when destruction is queued, so a second request is ignored. IsDestroyed follows only
    /// once the destroy hooks have run; until then the object stays active and lookups still find
    /// it.
    /// </summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>Physics layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are numbered 0 to 31.");
            }
            if (_layer == value)
            {
                return;
            }
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, for systems that file objects by layer (physics).</summary>
    internal event Action<GameObject>? LayerChanged;

    internal List<Component> ComponentList => _components;
    /// <summary>
    /// The view wraps the live list, not a copy: components added later show up in it, and adding
    /// one during a foreach over it makes the enumerator throw.
    /// </summary>
    public ComponentView Components => new(_components);

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        _activeSelf = value;
        Transform? parent = Transform.Parent;
        // Under an inactive parent only the object's own flag changes here; ActiveInHierarchy
        // stays false until the parent becomes active and passes the change down.
        UpdateActiveInHierarchy(parent == null || parent.GameObject.ActiveInHierarchy);
    }

    internal void UpdateActiveInHierarchy(bool parentActive)
    {
        bool active = parentActive && _activeSelf && !IsDestroyed;
        // Stopping at an unchanged object also spares its subtree. If a parent is switched on
        // while its child has its own flag off, the child stays inactive, and so does a grandchild
        // whose own flag is on.
        if (active == ActiveInHierarchy)
        {
            return;
        }
        // Stored before the refresh because Lifecycle.Refresh reads it to choose the hooks. This
        // object's components are refreshed before its children's, so a parent wakes first.
        ActiveInHierarchy = active;
        World.Lifecycle.RefreshAll(this);
        Transform transform = Transform;
        // ChildCount is read on every pass because the hooks just run may add or remove children.
        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.UpdateActiveInHierarchy(active);
        }
    }

    /// <summary>
    /// The constructor runs before Attach, so a component that reads GameObject or Transform in its
    /// constructor gets an InvalidOperationException; such work belongs in Awake.
    /// </summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to the destroyed object '{Name}'.");
        }
        // The order matters: Register reads the component's GameObject and may run Awake, which
        // can already find the component through GetComponent because it is in the list. On an
        // active object Awake and OnEnable have run by the time the caller gets the component, so
        // values the caller sets afterwards come too late for them; Start waits for RunStarts.
        component.Attach(this);
        _components.Add(component);
        World.Lifecycle.Register(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        List<Component> components = _components;
        for (int i = 0; i < components.Count; i++)
        {
            // T is only required to be a reference type, so an interface or base class works too.
            // The Enabled flag is not looked at.
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        T? found = GetComponent<T>();
        // When nothing is found, component is null in spite of its non-nullable type, so callers
        // must check the result first.
        component = found!;
        return found != null;
    }

    /// <summary>
    /// Appends to results without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree in one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    /// <summary>The first component of a type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its branch, as nothing below it can be active in
        // the hierarchy either.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        Transform transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            T? found = transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        Transform transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    /// <summary>The first component of a type on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            GameObject gameObject = t.GameObject;
            if (!includeInactive && !gameObject.ActiveInHierarchy)
            {
                // The search goes on upwards because an ancestor of an inactive object can still
                // be active: from a switched-off child it can find a component on its active
                // parent.
                continue;
            }
            T? found = gameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject != null && !gameObject.IsDestroyed)
        {
            gameObject.World.Lifecycle.RequestDestroy(gameObject);
        }
    }

    /// <summary>Destroys a single component at the end of the frame; transforms can only go with their object.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }
        if (component is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its game object.");
        }
        component.GameObject.World.Lifecycle.RequestDestroy(component);
    }

    /// <summary>Destroys at once, running the disable and destroy hooks now (tools and tests).</summary>
    public static void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject != null && !gameObject.IsDestroyed)
        {
            // The hooks run before this returns, but the entries in Lifecycle's lists stay until
            // the next ProcessDestroys.
            gameObject.World.Lifecycle.DestroyNow(gameObject);
        }
    }

    /// <summary>Keeps an object (a root) alive across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        gameObject.World.Scenes.MoveToPersistent(gameObject);
    }

    /// <summary>The first enabled component of a type on an active object in the loaded scenes, in creation order.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class =>
        GameWorld.Current.FindFirst<T>(includeInactive);

    public static T[] FindObjectsByType<T>(bool includeInactive = false) where T : class =>
        GameWorld.Current.FindAll<T>(includeInactive);

    /// <summary>The first active object with a tag, in creation order.</summary>
    public static GameObject? FindWithTag(string tag) => GameWorld.Current.FindWithTag(tag);

    public override string ToString() => Name;
}
