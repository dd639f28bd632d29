namespace Shoal.Tests.Support;

/// <summary>A test that needs a Unix system (named pipes, mkfifo); skipped elsewhere.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) Skip = "needs Linux or macOS";
    }
}
