using Rho.Engine.Core;

namespace Rho.Engine.Physics2D;

/// <summary>
/// Turns each step's sorted overlap pairs into events by diffing them with the last step's: first every
/// exit, then every enter, then every stay, each in pair order (creation order of the colliders); within a
/// pair, the earlier collider's object hears first. A collider that was disabled or destroyed simply drops
/// out of the pairs, so the other side hears its exit.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly List<Component> handlers = [];
    private List<ContactPair> previous = [];
    private List<ContactPair> current = [];

    /// <summary>The pairs of the step being built; filled by the world, then <see cref="Dispatch"/>ed.</summary>
    public List<ContactPair> Current => current;

    public void Dispatch()
    {
        current.Sort(ContactPair.Order);
        Walk(ContactEvent.Exit);
        Walk(ContactEvent.Enter);
        Walk(ContactEvent.Stay);
        (previous, current) = (current, previous);
        current.Clear();
    }

    private void Walk(ContactEvent wanted)
    {
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            var cmp = i == previous.Count ? 1 : j == current.Count ? -1 : previous[i].CompareTo(current[j]);
            if (cmp < 0)
            {
                if (wanted == ContactEvent.Exit)
                {
                    Deliver(previous[i], wanted);
                }

                i++;
            }
            else if (cmp > 0)
            {
                if (wanted == ContactEvent.Enter)
                {
                    Deliver(current[j], wanted);
                }

                j++;
            }
            else
            {
                if (wanted == ContactEvent.Stay && current[j].Trigger)
                {
                    Deliver(current[j], wanted);
                }

                i++;
                j++;
            }
        }
    }

    private void Deliver(in ContactPair pair, ContactEvent e)
    {
        DeliverTo(pair.A, pair.B, pair.Trigger, e);
        DeliverTo(pair.B, pair.A, pair.Trigger, e);
    }

    private void DeliverTo(Collider2D self, Collider2D other, bool trigger, ContactEvent e)
    {
        if (self.GameObject.IsDestroyed)
        {
            return;
        }

        // Handlers may add or remove components; walk a copy.
        handlers.Clear();
        handlers.AddRange(self.GameObject.Components);
        foreach (var c in handlers)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (trigger && c is ITriggerHandler t)
                {
                    switch (e)
                    {
                        case ContactEvent.Enter:
                            t.OnTriggerEnter(other);
                            break;
                        case ContactEvent.Stay:
                            t.OnTriggerStay(other);
                            break;
                        default:
                            t.OnTriggerExit(other);
                            break;
                    }
                }
                else if (!trigger && c is ICollisionHandler h)
                {
                    if (e == ContactEvent.Enter)
                    {
                        h.OnCollisionEnter(other);
                    }
                    else if (e == ContactEvent.Exit)
                    {
                        h.OnCollisionExit(other);
                    }
                }
            }
            catch (Exception ex)
            {
                Faults.Report(c, trigger ? $"OnTrigger{e}" : $"OnCollision{e}", ex);
            }
        }
    }
}
