using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.Physics;

/// <summary>
/// A solid contact that has just begun, seen from one of its two colliders. The engine reuses these objects:
/// read what you need during <c>OnCollisionEnter</c> and keep no reference to it.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = new(4);

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public string Tag => Collider.SceneObject.Tag;

    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>Velocity of this side minus the other's at the moment of impact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public int ContactCount => _contacts.Count;

    public ContactPoint GetContact(int index) => _contacts[index];

    internal void Reset(Collider other, Vector3 relativeVelocity)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        _contacts.Clear();
    }

    internal void AddContact(ContactPoint contact) => _contacts.Add(contact);
}
