using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.Tests.Physics;

/// <summary>Counts the physics callbacks its object hears and keeps the latest of each.</summary>
internal sealed class PhysicsRecorder : Component
{
    public int Enters { get; private set; }

    public int Stays { get; private set; }

    public int Exits { get; private set; }

    public Collider? LastOther { get; private set; }

    public List<(string Tag, ContactPoint Contact, int ContactCount)> Collisions { get; } = [];

    public List<ControllerHit> Hits { get; } = [];

    /// <summary>Runs inside an enter callback, to test changes made while events are delivered.</summary>
    public Action<Collider>? OnEnter { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Enters++;
        LastOther = other;
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other)
    {
        Stays++;
        LastOther = other;
    }

    protected override void OnTriggerExit(Collider other)
    {
        Exits++;
        LastOther = other;
    }

    protected override void OnCollisionEnter(Collision collision) =>
        Collisions.Add((collision.Tag, collision.GetContact(0), collision.ContactCount));

    protected override void OnControllerColliderHit(ControllerHit hit) => Hits.Add(hit);
}
