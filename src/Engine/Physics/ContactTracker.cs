using Microsoft.Xna.Framework;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine.Physics;

/// <summary>
/// Turns the solver's touching contacts into enter / stay / exit callbacks. After each step it takes
/// the set of touching collider pairs, compares it with the last step's, and only then calls game
/// code, so callbacks may freely destroy, disable or change bodies: the next step simply sees the new
/// set. A pair stops touching when its colliders part, or when one is disabled, destroyed or its object
/// deactivated; its exit follows on the next step.
/// </summary>
internal sealed class ContactTracker
{
    private readonly List<(ContactPair Pair, ContactPhase Phase)> _events = new();
    private Dictionary<long, ContactPair> _previous = new();
    private Dictionary<long, ContactPair> _current = new();

    public void Update(AetherWorld world)
    {
        _current.Clear();
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next) Collect(c);
        QueueEvents();
        (_previous, _current) = (_current, _previous);
        try
        {
            for (int i = 0; i < _events.Count; i++) Deliver(_events[i].Pair, _events[i].Phase);
        }
        finally
        {
            _events.Clear();
        }
    }

    private void Collect(AetherContact c)
    {
        if (!c.IsTouching || !c.Enabled) return;
        if (c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b) return;
        if (!a.CanTouch || !b.CanTouch) return;
        long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        if (_current.ContainsKey(key)) return;
        bool trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor;
        Vector2 normal = Vector2.Zero;
        if (!trigger) c.GetWorldManifold(out normal, out _);
        _current.Add(key, new ContactPair(a, b, a.AttachedRigidbody?.GameObject, b.AttachedRigidbody?.GameObject, trigger, normal));
    }

    private void QueueEvents()
    {
        // Exits first, so a handler sees the old contact close before a new one opens.
        foreach (var (key, was) in _previous)
            if (!_current.TryGetValue(key, out var now) || now.IsTrigger != was.IsTrigger) _events.Add((was, ContactPhase.Exit));
        foreach (var (key, now) in _current)
        {
            bool stays = _previous.TryGetValue(key, out var was) && was.IsTrigger == now.IsTrigger;
            _events.Add((now, stays ? ContactPhase.Stay : ContactPhase.Enter));
        }
    }

    private static void Deliver(ContactPair pair, ContactPhase phase)
    {
        DeliverSide(pair.A, pair.B, pair.BodyObjectA, pair.Normal, pair.IsTrigger, phase);
        DeliverSide(pair.B, pair.A, pair.BodyObjectB, -pair.Normal, pair.IsTrigger, phase);
    }

    private static void DeliverSide(Collider self, Collider other, GameObject? bodyObject, Vector2 normal, bool trigger, ContactPhase phase)
    {
        var contact = new Contact(self, other, normal);
        Notify(self.GameObject, contact, trigger, phase);
        if (bodyObject is not null && bodyObject != self.GameObject) Notify(bodyObject, contact, trigger, phase);
    }

    private static void Notify(GameObject receiver, Contact contact, bool trigger, ContactPhase phase)
    {
        var list = receiver.ComponentList;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled) Call(c, contact, trigger, phase);
        }
    }

    private static void Call(Component c, Contact contact, bool trigger, ContactPhase phase)
    {
        switch (phase)
        {
            case ContactPhase.Enter when trigger: c.OnTriggerEnter(contact); break;
            case ContactPhase.Stay when trigger: c.OnTriggerStay(contact); break;
            case ContactPhase.Exit when trigger: c.OnTriggerExit(contact); break;
            case ContactPhase.Enter: c.OnCollisionEnter(contact); break;
            case ContactPhase.Stay: c.OnCollisionStay(contact); break;
            default: c.OnCollisionExit(contact); break;
        }
    }
}
