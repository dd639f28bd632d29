using System.Reflection;
using Shoal.Core;

namespace Shoal.Physics;

/// <summary>
/// Which behaviours of an object take trigger callbacks, so a contact is delivered only to those: in a crowded arena
/// most objects touching (two fish bodies, two blades) have none, and walking every component of both for every pair
/// and step was most of the dispatch. A behaviour takes them when its type overrides any of the three callbacks.
/// </summary>
internal sealed class TriggerListeners
{
    private static readonly Type[] CallbackParameters = { typeof(Collider2D) };
    private readonly Dictionary<Type, bool> _listens = new();

    /// <summary>
    /// The object's listening behaviours in component order, from <paramref name="cached"/> while the object has as
    /// many components as when it was built (components are only ever added, so the count tells).
    /// </summary>
    public Behaviour[] Of(GameObject obj, ref Behaviour[]? cached, ref int componentsSeen)
    {
        var comps = obj.ComponentList;
        if (cached != null && componentsSeen == comps.Count) return cached;
        int n = 0;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && Listens(b.GetType())) n++;
        var listeners = n == 0 ? Array.Empty<Behaviour>() : new Behaviour[n];
        n = 0;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && Listens(b.GetType())) listeners[n++] = b;
        cached = listeners;
        componentsSeen = comps.Count;
        return listeners;
    }

    private bool Listens(Type type)
    {
        if (_listens.TryGetValue(type, out bool listens)) return listens;
        listens = Overrides(type, nameof(Behaviour.OnTriggerEnter2D)) || Overrides(type, nameof(Behaviour.OnTriggerStay2D))
            || Overrides(type, nameof(Behaviour.OnTriggerExit2D));
        _listens[type] = listens;
        return listens;
    }

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var method = type.GetMethod(name, flags, null, CallbackParameters, null);
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
