/*
 * Collects the physics callbacks of the object it is attached to into two lists, which a test
 * reads after stepping the scene. Trigger events become short texts, contact events full records
 * stamped with the physics step they arrived in. Entries stay in the order of the callbacks.
 */
using System.Numerics;

namespace ThrottleLine.Platform.Tests.Physics;

/// <summary>Writes down every trigger and contact callback its object gets, copying the contact's values.</summary>
internal sealed class EventLog : Component
{
    public readonly record struct ContactRecord(string Kind, string Other, string OtherTag, int OtherLayer, Vector3 RelativeVelocity, Vector3 Point, Vector3 Normal, long Step);

    public readonly List<string> Triggers = new();
    public readonly List<ContactRecord> Contacts = new();

    /// <summary>
    /// The filter runs when enumerated, so a result kept across further steps also yields the
    /// contacts added since.
    /// </summary>
    public IEnumerable<ContactRecord> Of(string kind) => Contacts.Where(c => c.Kind == kind);

    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add($"enter {other.GameObject.Name}");
    protected internal override void OnTriggerExit(Collider other) => Triggers.Add($"exit {other.GameObject.Name}");
    protected internal override void OnContactEnter(Contact contact) => Record("enter", contact);
    protected internal override void OnContactStay(Contact contact) => Record("stay", contact);
    protected internal override void OnContactExit(Contact contact) => Record("exit", contact);

    private void Record(string kind, Contact c) => Contacts.Add(new ContactRecord(kind, c.OtherObject.Name, c.OtherTag, c.OtherLayer,
        c.RelativeVelocity, c.Point, c.Normal, Engine!.Time.PhysicsStepCount));
}
