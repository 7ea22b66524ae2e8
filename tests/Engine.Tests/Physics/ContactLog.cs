/*
 * Gives a test an ordered record of the contacts one object received. The callbacks append to
 * Entries as they arrive, and Summary and Count read that list. Enters go through a shared helper
 * that can also run a test's handler in the middle of delivery.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Records every contact callback its object receives, optionally reacting to the first enter.</summary>
internal sealed class ContactLog : Component
{
    public List<(string Event, Contact Contact)> Entries { get; } = new();

    public Action<Contact>? OnFirstEnter { get; set; }

    /// <summary>The events in order with runs of stays folded away, e.g. "CollisionEnter CollisionExit".</summary>
    public string Summary => string.Join(" ", Entries.Select(e => e.Event).Where(e => !e.EndsWith("Stay")));

    /// <summary>
    /// Matches the full event name and, unlike Summary, can count stays.
    /// </summary>
    public int Count(string name) => Entries.Count(e => e.Event == name);

    public override void OnTriggerEnter(Contact contact) => Enter("TriggerEnter", contact);
    public override void OnTriggerStay(Contact contact) => Entries.Add(("TriggerStay", contact));
    public override void OnTriggerExit(Contact contact) => Entries.Add(("TriggerExit", contact));
    public override void OnCollisionEnter(Contact contact) => Enter("CollisionEnter", contact);
    public override void OnCollisionStay(Contact contact) => Entries.Add(("CollisionStay", contact));
    public override void OnCollisionExit(Contact contact) => Entries.Add(("CollisionExit", contact));

    private void Enter(string name, Contact contact)
    {
        // Has to be worked out before the entry is added, or the new enter would count itself.
        // Trigger and collision enters share one "first".
        bool first = !Entries.Any(e => e.Event.EndsWith("Enter"));
        Entries.Add((name, contact));
        // Runs after the entry is stored, so an enter is logged even if the handler destroys the
        // object.
        if (first) OnFirstEnter?.Invoke(contact);
    }
}
