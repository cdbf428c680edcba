/*
 * Records physics callbacks as lines of the form "owner.Event:other", so a test can compare a
 * whole sequence of events at once. A test adds it to an object, steps the world and reads
 * Journal, or Begins when it needs the contact data itself.
 */
using MissionCity.Engine.Physics;

namespace MissionCity.Engine.Tests.Physics;

/// <summary>Writes every contact and trigger callback it receives into a journal, and runs a test's reaction.</summary>
public sealed class PhysicsLog : Behaviour
{
    /// <summary>
    /// Replaceable on purpose of use: giving several logs the same list merges their lines into one
    /// ordered sequence.
    /// </summary>
    public List<string> Journal = new();
    public List<Contact> Begins = new();
    public Action<PhysicsLog, Collider>? OnEnter;

    private string Label => Owner.Name;

    protected internal override void OnContactBegin(Contact contact)
    {
        Begins.Add(contact);
        Journal.Add($"{Label}.Begin:{contact.OtherObject.Name}");
    }

    protected internal override void OnContactEnd(Contact contact) => Journal.Add($"{Label}.End:{contact.OtherObject.Name}");

    protected internal override void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{Label}.Enter:{other.Owner.Name}");
        // The reaction runs after the line is written, so whatever it causes is journalled behind
        // the Enter that set it off.
        OnEnter?.Invoke(this, other);
    }

    protected internal override void OnTriggerStay(Collider other) => Journal.Add($"{Label}.Stay:{other.Owner.Name}");

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Label}.Exit:{other.Owner.Name}");
}
