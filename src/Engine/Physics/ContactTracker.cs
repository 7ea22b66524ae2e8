using System.Runtime.InteropServices;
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
/// Each pair keeps one entry stamped with the last step it touched, so a step costs one lookup per
/// touching pair; a settled pile of bodies is cheap.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, Entry> _pairs = new();
    private readonly Stack<Entry> _spare = new();
    private readonly List<(ContactPair Pair, ContactPhase Phase)> _events = new();
    private List<Entry> _touching = new(), _lastTouching = new();
    private int _step;

    public void Update(AetherWorld world)
    {
        _step++;
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next) Collect(c);
        QueueEvents();
        (_lastTouching, _touching) = (_touching, _lastTouching);
        _touching.Clear();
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
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool known);
        if (known && entry!.Step == _step) return;
        bool trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor;
        Vector2 normal = Vector2.Zero;
        if (!trigger) c.GetWorldManifold(out normal, out _);
        var pair = new ContactPair(a, b, a.AttachedRigidbody?.GameObject, b.AttachedRigidbody?.GameObject, trigger, normal);
        entry ??= Rent(key);
        entry.Touch(pair, _step, stays: known);
        _touching.Add(entry);
    }

    private void QueueEvents()
    {
        // Exits first, in last step's order, so a handler sees the old contact close before a new one opens.
        foreach (var was in _lastTouching)
        {
            if (was.Step != _step)
            {
                _events.Add((was.Pair, ContactPhase.Exit));
                _pairs.Remove(was.Key);
                was.Pair = default;
                _spare.Push(was);
            }
            else if (was.Replaced is { } old)
            {
                _events.Add((old, ContactPhase.Exit));
            }
        }
        foreach (var now in _touching) _events.Add((now.Pair, now.Phase));
    }

    private Entry Rent(long key)
    {
        var entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
        entry.Key = key;
        return entry;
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
            if (c.Callbacks.Contacts && c.IsActiveAndEnabled) Call(c, contact, trigger, phase);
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

    /// <summary>A collider pair that touched on <see cref="Step"/>, with what it means this step.</summary>
    private sealed class Entry
    {
        public long Key;
        public int Step;
        public ContactPair Pair;
        public ContactPhase Phase;
        /// <summary>The pair as it was, when it turned between trigger and solid: it exits and enters anew.</summary>
        public ContactPair? Replaced;

        public void Touch(ContactPair now, int step, bool stays)
        {
            Replaced = null;
            Phase = ContactPhase.Enter;
            if (stays && Step == step - 1)
            {
                if (Pair.IsTrigger == now.IsTrigger) Phase = ContactPhase.Stay;
                else Replaced = Pair;
            }
            Pair = now;
            Step = step;
        }
    }
}
