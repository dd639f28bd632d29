using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Shoal.Raylib;

/// <summary>
/// On Linux the sound library's ALSA backend prints its own lines to stderr while it looks for a device, dozens of
/// them on a machine without sound. Installing a handler that drops them leaves our one log line as the only word.
/// </summary>
internal static unsafe class AlsaQuiet
{
    /// <summary>Silences ALSA's error printing where the library is present; does nothing elsewhere.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        // The handler is variadic in C; ignoring the trailing arguments is safe under the Linux calling conventions.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&Drop);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Drop(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
    }
}
