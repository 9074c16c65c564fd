/*
 * Creates a named object under a parent at a position local to that parent; the generic form also
 * adds a component to it and returns the component instead of the object.
 */
using System.Numerics;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.Content;

/// <summary>Small helpers for code-built scenes and templates.</summary>
internal static class Build
{
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public static T Child<T>(GameObject parent, string name, Vector3 localPosition) where T : Component, new() =>
        Child(parent, name, localPosition).AddComponent<T>();
}
