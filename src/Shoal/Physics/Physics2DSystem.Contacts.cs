using Shoal.Core;

namespace Shoal.Physics;

public sealed partial class Physics2DSystem
{
    private ContactPair[] _pairs = new ContactPair[256];
    private int _pairCount;
    private readonly Dictionary<long, int> _pairIndex = new(256);
    private ContactEvent[] _events = new ContactEvent[256];
    private int _eventCount;
    private int _stamp;

    /// <summary>Before a step: pairs whose collider went away or was switched off since the last step become exits.</summary>
    private void EndStalePairs()
    {
        _eventCount = 0;
        int write = 0;
        for (int i = 0; i < _pairCount; i++)
        {
            var p = _pairs[i];
            if (p.Dropped)
            {
                _pairIndex.Remove(p.Key);
                continue;
            }
            if (!Live(p.A, p.GenA) || !Live(p.B, p.GenB))
            {
                _pairIndex.Remove(p.Key);
                AddEvent(ContactKind.Exit, p, -1);
                continue;
            }
            Keep(ref write, i);
        }
        Truncate(write);
    }

    /// <summary>After a step: reads Aether's touching contacts and queues exits, then enters and stays.</summary>
    private void CollectContacts()
    {
        _stamp++;
        var head = _aether.ContactManager.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) continue;
            if (!a.IsParticipating || !b.IsParticipating) continue;
            if (a.Id > b.Id) (a, b) = (b, a);
            long key = PairKey(a, b);
            if (_pairIndex.TryGetValue(key, out int index))
            {
                _pairs[index].Stamp = _stamp;
                continue;
            }
            if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
            _pairs[_pairCount] = new ContactPair
            {
                Key = key, A = a, B = b, RbA = a.SyncedOwner, RbB = b.SyncedOwner, GenA = a.Generation, GenB = b.Generation,
                Stamp = _stamp, IsNew = true,
            };
            _pairIndex[key] = _pairCount++;
        }

        int write = 0;
        for (int i = 0; i < _pairCount; i++)
        {
            var p = _pairs[i];
            if (p.Stamp != _stamp)
            {
                _pairIndex.Remove(p.Key);
                AddEvent(ContactKind.Exit, p, -1);
                continue;
            }
            Keep(ref write, i);
        }
        Truncate(write);

        for (int i = 0; i < _pairCount; i++)
        {
            ref var p = ref _pairs[i];
            AddEvent(p.IsNew ? ContactKind.Enter : ContactKind.Stay, p, i);
            p.IsNew = false;
        }
    }

    private void Dispatch()
    {
        for (int i = 0; i < _eventCount; i++)
        {
            var e = _events[i];
            _events[i] = default; // let destroyed objects go once their exits are heard
            if (e.Kind != ContactKind.Exit)
            {
                ref var p = ref _pairs[e.PairIndex];
                if (p.Dropped) continue;
                if (!Live(p.A, p.GenA) || !Live(p.B, p.GenB))
                {
                    // Switched off by an earlier callback of this pass: an unheard enter needs no exit later.
                    if (e.Kind == ContactKind.Enter) p.Dropped = true;
                    continue;
                }
            }
            DeliverSide(e.A, e.RbA, e.B, e.Kind);
            DeliverSide(e.B, e.RbB, e.A, e.Kind);
        }
        _eventCount = 0;
    }

    /// <summary>Tells the collider's object and the rigidbody it belonged to when the contact began.</summary>
    private void DeliverSide(Collider2D self, Rigidbody2D? rb, Collider2D other, ContactKind kind)
    {
        var obj = self.GameObject;
        Notify(obj, self, other, kind);
        if (rb != null && rb.GameObject != obj) Notify(rb.GameObject, self, other, kind);
    }

    private void Notify(GameObject obj, Collider2D self, Collider2D other, ContactKind kind)
    {
        var comps = obj.ComponentList;
        int count = comps.Count; // behaviours added by a callback hear from the next step on
        for (int i = 0; i < count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            if (obj.IsDestroyed || obj.IsDestroyPending || !b.Awoken || !b.IsActiveAndEnabled) continue;
            CallbackCollider = self;
            try
            {
                switch (kind)
                {
                    case ContactKind.Enter: b.OnTriggerEnter2D(other); break;
                    case ContactKind.Stay: b.OnTriggerStay2D(other); break;
                    default: b.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex)
            {
                obj.World.ReportError(b, CallbackName(kind), ex);
            }
            finally
            {
                CallbackCollider = null;
            }
        }
    }

    private static string CallbackName(ContactKind kind) => kind switch
    {
        ContactKind.Enter => "OnTriggerEnter2D",
        ContactKind.Stay => "OnTriggerStay2D",
        _ => "OnTriggerExit2D",
    };

    private void AddEvent(ContactKind kind, in ContactPair p, int pairIndex)
    {
        if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = new ContactEvent { Kind = kind, A = p.A, B = p.B, RbA = p.RbA, RbB = p.RbB, PairIndex = pairIndex };
    }

    private void Keep(ref int write, int i)
    {
        if (write != i)
        {
            _pairs[write] = _pairs[i];
            _pairIndex[_pairs[write].Key] = write;
        }
        write++;
    }

    private void Truncate(int count)
    {
        Array.Clear(_pairs, count, _pairCount - count);
        _pairCount = count;
    }
}
