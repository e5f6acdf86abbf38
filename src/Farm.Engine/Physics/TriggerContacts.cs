using Farm.Engine.Objects;
using Farm.Engine.Platform;

namespace Farm.Engine.Physics;

/// <summary>
/// Which moving colliders are inside which trigger volumes. Each fixed step the new overlaps are
/// compared with the last step's; the difference becomes enter and exit events, held until the
/// frame's fixed steps are done. A collider that goes away while inside leaves at once.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly record struct Contact(Collider Mover, Collider Trigger);
    private readonly record struct ContactEvent(Contact Contact, bool Enter);

    private HashSet<Contact> _inside = new();
    private HashSet<Contact> _next = new();
    private readonly List<ContactEvent> _pending = new();
    private readonly List<ContactEvent> _delivering = new();
    private readonly List<Contact> _scratch = new();

    public void BeginStep() => _next.Clear();

    public void Touching(Collider mover, Collider trigger) => _next.Add(new Contact(mover, trigger));

    public void EndStep()
    {
        foreach (var c in _next)
            if (!_inside.Contains(c)) _pending.Add(new ContactEvent(c, true));
        foreach (var c in _inside)
            if (!_next.Contains(c)) _pending.Add(new ContactEvent(c, false));
        (_inside, _next) = (_next, _inside);
    }

    /// <summary>Ends every contact of <paramref name="collider"/>, which was disabled, deactivated or destroyed.</summary>
    public void Forget(Collider collider)
    {
        foreach (var c in _inside)
            if (c.Mover == collider || c.Trigger == collider) _scratch.Add(c);
        foreach (var c in _scratch)
        {
            _inside.Remove(c);
            _pending.Add(new ContactEvent(c, false));
        }
        _scratch.Clear();
    }

    public void Deliver()
    {
        if (_pending.Count == 0) return;
        // Handlers may disable colliders, which queues further exits: those go out on the next delivery.
        _delivering.AddRange(_pending);
        _pending.Clear();
        foreach (var e in _delivering)
        {
            Notify(e.Contact.Trigger.GameObject, e.Contact.Mover, e.Enter);
            Notify(e.Contact.Mover.GameObject, e.Contact.Trigger, e.Enter);
        }
        _delivering.Clear();
    }

    private static void Notify(GameObject target, Collider other, bool enter)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b || b is not ITriggerListener listener) continue;
            try
            {
                if (enter) listener.OnTriggerEnter(other);
                else listener.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                Log.Error($"{b.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} on '{target.Name}' failed: {ex}");
            }
        }
    }
}
