using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// A list of listeners taking one value (a toggle's new state, a slider's value, an input field's text). Listeners
/// added or removed while it runs take effect from the next call.
/// </summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    /// <summary>How many listeners are attached.</summary>
    public int Count => _listeners.Length;

    /// <summary>Adds a listener (the same one twice runs twice).</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last added instance of a listener; false when it was not attached.</summary>
    public bool RemoveListener(Action<T> listener)
    {
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return false;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
        return true;
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    /// <summary>Runs every listener with <paramref name="value"/>; an exception stops the rest and reaches the caller.</summary>
    public void Invoke(T value)
    {
        var list = _listeners;
        for (int i = 0; i < list.Length; i++) list[i](value);
    }

    /// <summary>Runs every listener; one that throws is reported to <paramref name="owner"/>'s world and the rest still run.</summary>
    internal void InvokeFor(Component owner, string what, T value)
    {
        var list = _listeners;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](value); }
            catch (Exception ex) { owner.World.ReportError(owner, what, ex); }
        }
    }
}
