using System.Numerics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Physics;

/// <summary>One point where two colliders touch. The normal points from the other collider toward this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);

/// <summary>A contact as one side of it sees it: the other collider, where they touch and how fast they met.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider collider, ContactPoint[] contacts, Vector3 relativeVelocity, Vector3 impulse)
    {
        Collider = collider;
        _contacts = contacts;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.Owner;

    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other body's transform, or the other collider's when it is static.</summary>
    public Transform Transform => Collider.Owner?.Transform ?? Collider.Transform;

    public IReadOnlyList<ContactPoint> Contacts => _contacts;
    public int ContactCount => _contacts.Length;
    public ContactPoint GetContact(int index) => _contacts[index];

    /// <summary>The other side's velocity relative to this side at the contact, as it was before the step.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The total impulse of the step that pushed this side (newton-seconds).</summary>
    public Vector3 Impulse { get; }
}
