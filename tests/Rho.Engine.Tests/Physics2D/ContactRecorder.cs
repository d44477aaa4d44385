/*
 * Turns contact callbacks into plain strings, so a test can compare both content and order of
 * delivery. Triggers and solid contacts use different verbs, which keeps the two kinds apart in
 * one list.
 */
using Rho.Engine.Core;
using Rho.Engine.Physics2D;

namespace Rho.Engine.Tests.Physics2D;

/// <summary>Writes every contact event of its object as "self enter other" lines into a shared journal.</summary>
internal sealed class ContactRecorder : Component, ITriggerHandler, ICollisionHandler
{
    public List<string> Journal { get; set; } = [];

    /// <summary>
    /// Off by default, since a stay line for each step inside would swamp the journal.
    /// </summary>
    public bool RecordStays { get; set; }

    public void OnTriggerEnter(Collider2D other) => Journal.Add($"{Name} enter {other.Name}");

    public void OnTriggerStay(Collider2D other)
    {
        if (RecordStays)
        {
            Journal.Add($"{Name} stay {other.Name}");
        }
    }

    public void OnTriggerExit(Collider2D other) => Journal.Add($"{Name} exit {other.Name}");

    public void OnCollisionEnter(Collider2D other) => Journal.Add($"{Name} hit {other.Name}");

    public void OnCollisionExit(Collider2D other) => Journal.Add($"{Name} part {other.Name}");
}
