using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Shoal.Diagnostics;

namespace Shoal.Raylib;

/// <summary>
/// Routes the native library's own log lines to the engine logger, warnings and errors only. The library calls back
/// through an unmanaged function pointer that cannot carry an object, so the target logger is held in one static
/// field; the callback runs on the thread that made the library call (the window thread).
/// </summary>
public static unsafe class RaylibLog
{
    private const string Category = "Raylib";
    private const int BufferSize = 1024;

    private static ILogger? s_target;
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> s_vsnprintf;

    /// <summary>Sends the library's warnings and errors to <paramref name="log"/> from now on; call before opening the window.</summary>
    public static void RouteTo(ILogger log)
    {
        s_target = log ?? throw new ArgumentNullException(nameof(log));
        s_vsnprintf = FindVsnprintf();
        // Lines below warning are dropped inside the library before they are formatted.
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var log = s_target;
            if (log == null || format == null) return;
            var ours = level switch
            {
                (int)TraceLogLevel.Warning => LogLevel.Warning,
                (int)TraceLogLevel.Error or (int)TraceLogLevel.Fatal => LogLevel.Error,
                _ => (LogLevel?)null,
            };
            if (ours == null) return;
            log.Write(ours.Value, Category, Format(format, args));
        }
        catch
        {
            // An exception must never unwind into native code.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (s_vsnprintf != null)
        {
            byte* buffer = stackalloc byte[BufferSize];
            int n = s_vsnprintf(buffer, BufferSize, format, args);
            if (n >= 0) return Encoding.UTF8.GetString(buffer, Math.Min(n, BufferSize - 1));
        }
        // Without the C formatter the template itself still says what happened.
        return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
    }

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindVsnprintf()
    {
        string[] libraries = OperatingSystem.IsWindows() ? new[] { "ucrtbase.dll", "msvcrt.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "libSystem.dylib" }
            : new[] { "libc.so.6", "libc.so", "libc" };
        string[] names = OperatingSystem.IsWindows() ? new[] { "vsnprintf", "_vsnprintf" } : new[] { "vsnprintf" };
        foreach (var lib in libraries)
        {
            if (!NativeLibrary.TryLoad(lib, out var handle)) continue;
            foreach (var name in names)
                if (NativeLibrary.TryGetExport(handle, name, out var fn))
                    return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)fn;
        }
        return null;
    }
}
