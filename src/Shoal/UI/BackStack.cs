using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// Where the back key (Esc, gamepad B) goes: the live handler of the highest layer (a popup over a screen over the
/// match), and within a layer the one pushed last. Handlers whose owner is inactive are passed over; those whose
/// owner was destroyed are dropped. The <see cref="FocusNavigator"/> calls <see cref="Back"/> once per press (after
/// an input field that is being typed into has taken the key).
/// </summary>
public sealed class BackStack
{
    private readonly World _world;
    private readonly List<BackHandler> _handlers = new();

    private BackStack(World world) => _world = world;

    /// <summary>The back stack of <paramref name="world"/>, created on first use.</summary>
    public static BackStack Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = world.Services.Find<BackStack>();
        if (found != null) return found;
        var created = new BackStack(world);
        world.Services.Set(created);
        return created;
    }

    /// <summary>Handlers on the stack (live or not), in the order they were pushed.</summary>
    public IReadOnlyList<BackHandler> Handlers => _handlers;

    /// <summary>Puts a handler on top of its layer; the returned entry removes it again.</summary>
    public BackHandler Push(Component owner, UiLayerKind layer, Action onBack)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(onBack);
        // Handlers of destroyed owners are otherwise dropped only when the back key is asked; a run that never asks
        // would keep every one (and all its owner's scene) alive.
        DropDestroyed();
        var handler = new BackHandler(this, owner, layer, onBack);
        _handlers.Add(handler);
        return handler;
    }

    private void DropDestroyed()
    {
        for (int i = _handlers.Count - 1; i >= 0; i--)
        {
            if (!_handlers[i].Owner.IsDestroyed) continue;
            _handlers[i].IsRegistered = false;
            _handlers.RemoveAt(i);
        }
    }

    /// <summary>Takes a handler off the stack; false when it was not on it.</summary>
    public bool Remove(BackHandler handler)
    {
        if (!_handlers.Remove(handler)) return false;
        handler.IsRegistered = false;
        return true;
    }

    /// <summary>Takes every handler of <paramref name="owner"/> off the stack.</summary>
    public void RemoveAll(Component owner)
    {
        for (int i = _handlers.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_handlers[i].Owner, owner)) continue;
            _handlers[i].IsRegistered = false;
            _handlers.RemoveAt(i);
        }
    }

    /// <summary>The handler the back key would reach now, or null.</summary>
    public BackHandler? Top
    {
        get
        {
            BackHandler? best = null;
            for (int i = _handlers.Count - 1; i >= 0; i--)
            {
                var h = _handlers[i];
                if (h.Owner.IsDestroyed)
                {
                    h.IsRegistered = false;
                    _handlers.RemoveAt(i);
                    continue;
                }
                if (!h.IsLive) continue;
                // Walking from the newest, a handler replaces the best only from a strictly higher layer.
                if (best == null || h.Layer > best.Layer) best = h;
            }
            return best;
        }
    }

    /// <summary>Runs the top handler; false when there is none. A handler that throws is logged and counted.</summary>
    public bool Back()
    {
        var top = Top;
        if (top == null) return false;
        try { top.OnBack(); }
        catch (Exception ex) { _world.ReportError(top.Owner, "OnBack", ex); }
        return true;
    }
}
