using System.Collections.Concurrent;

namespace Shoal.Core;

/// <summary>
/// Which frame phases of <see cref="IWorldSystem"/> a system type implements itself, found once per type, so the
/// world calls each phase only on the systems that have something to do in it: a phase left to the interface's empty
/// default would do nothing, and each such call costs an interface dispatch every frame.
/// </summary>
internal static class SystemPhasesOf
{
    private static readonly ConcurrentDictionary<Type, int> _byType = new();

    private static readonly string[] PhaseMethods =
    {
        nameof(IWorldSystem.OnInput),
        nameof(IWorldSystem.OnFixedStep),
        nameof(IWorldSystem.OnAfterCoroutines),
        nameof(IWorldSystem.OnLateUpdate),
        nameof(IWorldSystem.OnDraw),
        nameof(IWorldSystem.OnFrameEnd),
    };

    /// <summary>How many phases there are; bit i of <see cref="Get"/> is phase i, in frame order from the input phase.</summary>
    public static int Count => PhaseMethods.Length;

    /// <summary>One bit per phase the type implements, the input phase lowest.</summary>
    public static int Get(Type type) => _byType.GetOrAdd(type, static t =>
    {
        var map = t.GetInterfaceMap(typeof(IWorldSystem));
        int mask = 0;
        for (int i = 0; i < map.InterfaceMethods.Length; i++)
        {
            int phase = Array.IndexOf(PhaseMethods, map.InterfaceMethods[i].Name);
            if (phase >= 0 && map.TargetMethods[i].DeclaringType != typeof(IWorldSystem)) mask |= 1 << phase;
        }
        return mask;
    });
}
