using System.Runtime.InteropServices;

namespace Shoal.Storage;

/// <summary>
/// Tells the kind of a path without opening it. .NET reports a named pipe, socket or device as a plain file, and
/// opening a named pipe for reading waits for a writer that never comes, so on Linux and macOS this asks the C
/// library (statx, stat) for the file type; elsewhere the only non-file that can sit at a path is a folder.
/// </summary>
internal static class FileKindProbe
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    // Both calls fill a buffer whose size differs by system; 512 bytes is more than either needs.
    private const int BufferSize = 512;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, SetLastError = true)]
    private delegate int StatxCall(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, SetLastError = true)]
    private delegate int StatCall([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

    private static readonly Lazy<Func<string, FileKind>?> Native = new(Bind);

    /// <summary>The kind of whatever is at <paramref name="path"/>, following symbolic links.</summary>
    public static FileKind Of(string path)
    {
        if (Native.Value is { } ask) return ask(path);
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    private static Func<string, FileKind>? Bind()
    {
        if (OperatingSystem.IsLinux() && Export("libc.so.6", "statx") is { } statx)
        {
            // struct statx has one layout on every Linux architecture: stx_mode is the 16-bit field at byte 28.
            var call = Marshal.GetDelegateForFunctionPointer<StatxCall>(statx);
            return path =>
            {
                var buffer = new byte[BufferSize];
                int rc = call(AtFdCwd, path, 0, StatxType, buffer);
                return rc == 0 ? FromMode(BitConverter.ToUInt16(buffer, 28)) : FromError(Marshal.GetLastPInvokeError());
            };
        }
        if (OperatingSystem.IsMacOS())
        {
            // The 64-bit-inode struct stat ("stat$INODE64" on Intel, plain "stat" on Apple silicon): st_mode at byte 4.
            string entry = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? "stat$INODE64" : "stat";
            if (Export("/usr/lib/libSystem.dylib", entry) is { } stat)
            {
                var call = Marshal.GetDelegateForFunctionPointer<StatCall>(stat);
                return path =>
                {
                    var buffer = new byte[BufferSize];
                    int rc = call(path, buffer);
                    return rc == 0 ? FromMode(BitConverter.ToUInt16(buffer, 4)) : FromError(Marshal.GetLastPInvokeError());
                };
            }
        }
        return null;
    }

    private static IntPtr? Export(string library, string name) =>
        NativeLibrary.TryLoad(library, out var lib) && NativeLibrary.TryGetExport(lib, name, out var address) ? address : null;

    private static FileKind FromMode(int mode) => (mode & TypeMask) switch
    {
        TypeRegular => FileKind.Regular,
        TypeDirectory => FileKind.Directory,
        _ => FileKind.Special,
    };

    private static FileKind FromError(int errno) =>
        errno is NoSuchEntry or NotADirectory ? FileKind.Missing : FileKind.Unknown;
}
