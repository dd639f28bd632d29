using Shoal.Core;

namespace Shoal.Physics;

public sealed partial class Physics2DSystem
{
    private ContactPair[] _pairs = new ContactPair[256];
    private int _pairCount;
    private readonly Dictionary<long, int> _pairIndex = new(256);
    private ContactExit[] _exits = new ContactExit[64];
    private int _exitCount;
    private int _stamp;
    private readonly TriggerListeners _listeners = new();

    /// <summary>Before a step: pairs whose collider went away or was switched off since the last step become exits.</summary>
    private void EndStalePairs()
    {
        _exitCount = 0;
        int write = 0;
        for (int i = 0; i < _pairCount; i++)
        {
            ref var p = ref _pairs[i];
            if (p.Dropped)
            {
                _pairIndex.Remove(p.Key);
                continue;
            }
            if (!Live(p.A, p.GenA) || !Live(p.B, p.GenB))
            {
                _pairIndex.Remove(p.Key);
                AddExit(p);
                continue;
            }
            Keep(ref write, i);
        }
        Truncate(write);
    }

    /// <summary>After a step: reads Aether's touching contacts, queues exits and marks the pairs that are new.</summary>
    private void CollectContacts()
    {
        _stamp++;
        var head = _aether.ContactManager.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            // Every fixture in Aether belongs to a collider that took part when the bodies were synced, just now.
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) continue;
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
            ref var p = ref _pairs[i];
            if (p.Stamp != _stamp)
            {
                _pairIndex.Remove(p.Key);
                AddExit(p);
                continue;
            }
            Keep(ref write, i);
        }
        Truncate(write);
    }

    /// <summary>The exits first, then an enter or a stay for each touching pair in the order the pairs first touched.</summary>
    private void Dispatch()
    {
        for (int i = 0; i < _exitCount; i++)
        {
            var e = _exits[i];
            _exits[i] = default; // let destroyed objects go once their exits are heard
            DeliverSide(e.A, e.RbA, e.B, ContactKind.Exit);
            DeliverSide(e.B, e.RbB, e.A, ContactKind.Exit);
        }
        _exitCount = 0;

        int count = _pairCount; // callbacks never add pairs; those they cause are found in the next step
        for (int i = 0; i < count; i++)
        {
            ref var p = ref _pairs[i];
            var kind = p.IsNew ? ContactKind.Enter : ContactKind.Stay;
            p.IsNew = false;
            if (p.Dropped) continue;
            if (!Live(p.A, p.GenA) || !Live(p.B, p.GenB))
            {
                // Switched off by an earlier callback of this pass: an unheard enter needs no exit later.
                if (kind == ContactKind.Enter) p.Dropped = true;
                continue;
            }
            DeliverSide(p.A, p.RbA, p.B, kind);
            DeliverSide(p.B, p.RbB, p.A, kind);
        }
    }

    /// <summary>Tells the collider's object and the rigidbody it belonged to when the contact began.</summary>
    private void DeliverSide(Collider2D self, Rigidbody2D? rb, Collider2D other, ContactKind kind)
    {
        var obj = self.GameObject;
        Notify(obj, _listeners.Of(obj, ref self.Listeners, ref self.ListenersSeen), self, other, kind);
        if (rb != null && rb.GameObject != obj)
            Notify(rb.GameObject, _listeners.Of(rb.GameObject, ref rb.Listeners, ref rb.ListenersSeen), self, other, kind);
    }

    /// <summary>Calls the listening behaviours of <paramref name="obj"/>; behaviours added by a callback hear from the next call on.</summary>
    private void Notify(GameObject obj, Behaviour[] listeners, Collider2D self, Collider2D other, ContactKind kind)
    {
        for (int i = 0; i < listeners.Length; i++)
        {
            var b = listeners[i];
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

    private void AddExit(in ContactPair p)
    {
        if (_exitCount == _exits.Length) Array.Resize(ref _exits, _exits.Length * 2);
        _exits[_exitCount++] = new ContactExit { A = p.A, B = p.B, RbA = p.RbA, RbB = p.RbB };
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
