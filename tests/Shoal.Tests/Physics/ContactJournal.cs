/*
 * Turns each trigger callback into one text entry in a list that an arena's objects share, so the
 * list keeps the order of callbacks across objects; all three callbacks go through Note.
 */
using Shoal.Core;
using Shoal.Physics;

namespace Shoal.Tests.Physics;

/// <summary>Writes every trigger callback its object hears into the arena's journal as "self.Enter(other)".</summary>
public sealed class ContactJournal : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public Action<ContactJournal, Collider2D>? OnEnter;
    public Collider2D? LastCallbackCollider;

    private void Note(string what, Collider2D other)
    {
        Journal.Add($"{Name}.{what}({other.Name})");
        LastCallbackCollider = Physics2DSystem.Of(World).CallbackCollider;
    }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        // Noted before the handler runs, so the entry stands ahead of whatever the handler causes.
        Note("Enter", other);
        OnEnter?.Invoke(this, other);
    }

    protected internal override void OnTriggerStay2D(Collider2D other) => Note("Stay", other);

    protected internal override void OnTriggerExit2D(Collider2D other) => Note("Exit", other);
}
