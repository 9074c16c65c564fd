using System.Collections;

namespace Roadgun.Engine.Objects;

/// <summary>
/// A read-only view of an object's components. Its foreach runs on the list's own struct enumerator, so walking the
/// components every frame (event routing, UI, animation) allocates nothing; through the interface it would.
/// </summary>
public readonly struct ComponentView : IReadOnlyList<Component>, IEquatable<ComponentView>
{
    private readonly List<Component> _components;

    internal ComponentView(List<Component> components) => _components = components;

    public int Count => _components.Count;

    public Component this[int index] => _components[index];

    public List<Component>.Enumerator GetEnumerator() => _components.GetEnumerator();

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => _components.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _components.GetEnumerator();

    public bool Equals(ComponentView other) => ReferenceEquals(_components, other._components);

    public override bool Equals(object? obj) => obj is ComponentView other && Equals(other);

    public override int GetHashCode() => _components.GetHashCode();

    public static bool operator ==(ComponentView left, ComponentView right) => left.Equals(right);

    public static bool operator !=(ComponentView left, ComponentView right) => !left.Equals(right);
}
