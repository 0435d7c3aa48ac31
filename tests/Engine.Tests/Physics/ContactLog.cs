/*
 * Appends one string per trigger or collision callback to a list in call order, which lets tests
 * check counts, first and last entries or a whole sequence.
 */
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Physics;

/// <summary>Writes every contact callback as "Kind:other".</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Entries { get; } = new();

    public Collision? LastCollision { get; private set; }

    /// <summary>
    /// Matches the complete string, so both the kind of callback and the other collider's name have
    /// to agree.
    /// </summary>
    public int Count(string entry) => Entries.Count(e => e == entry);

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add($"TriggerEnter:{other.name}");

    protected internal override void OnTriggerStay(Collider other) => Entries.Add($"TriggerStay:{other.name}");

    protected internal override void OnTriggerExit(Collider other) => Entries.Add($"TriggerExit:{other.name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Entries.Add($"CollisionEnter:{collision.collider.name}");
        // Stored on enter but not on stay or exit, so it keeps the data of the latest first touch;
        // null until then.
        LastCollision = collision;
    }

    protected internal override void OnCollisionStay(Collision collision) => Entries.Add($"CollisionStay:{collision.collider.name}");

    protected internal override void OnCollisionExit(Collision collision) => Entries.Add($"CollisionExit:{collision.collider.name}");
}
