using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// A list of parameterless listeners (a button's click). Listeners added or removed while it runs take effect from
/// the next call. A widget that raises it reports a throwing listener to its world and goes on with the others.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    /// <summary>How many listeners are attached.</summary>
    public int Count => _listeners.Length;

    /// <summary>Adds a listener (the same one twice runs twice).</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last added instance of a listener; false when it was not attached.</summary>
    public bool RemoveListener(Action listener)
    {
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return false;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
        return true;
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    /// <summary>Runs every listener in the order they were added; an exception stops the rest and reaches the caller.</summary>
    public void Invoke()
    {
        var list = _listeners;
        for (int i = 0; i < list.Length; i++) list[i]();
    }

    /// <summary>Runs every listener; one that throws is reported to <paramref name="owner"/>'s world and the rest still run.</summary>
    internal void InvokeFor(Component owner, string what)
    {
        var list = _listeners;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception ex) { owner.World.ReportError(owner, what, ex); }
        }
    }
}
