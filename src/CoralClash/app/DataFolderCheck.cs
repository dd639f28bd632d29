namespace Controllers;

/// <summary>
/// Checks the data folder before a run writes anything into it (the log, the save, screenshots): it must be a folder,
/// exist or be creatable, and take a file. A folder that fails ends the run in one line instead of a crash.
/// </summary>
public static class DataFolderCheck
{
    private const string ProbePrefix = ".coralclash-write-check-";

    /// <summary>
    /// Null when the data folder of the run is usable (it is created when missing); otherwise the one line to print:
    /// for a folder named with --data-dir, that folder and why not; for <paramref name="defaultFolder"/>, where the
    /// game looked, why it cannot be used, and how to choose another.
    /// </summary>
    public static string? Check(string? dataDirOption, string defaultFolder)
    {
        if (dataDirOption != null)
            return Problem(dataDirOption) is { } reason ? $"--data-dir {dataDirOption} cannot be used: {reason}" : null;
        return Problem(defaultFolder) is { } why
            ? $"the game keeps its save and log in {defaultFolder}, which cannot be used: {why}; choose another folder with --data-dir DIR"
            : null;
    }

    /// <summary>Null when <paramref name="folder"/> is a folder the game can write into (created when missing); otherwise why not, in a few words.</summary>
    public static string? Problem(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (string.IsNullOrWhiteSpace(folder)) return "no folder is named";
        string full;
        try
        {
            full = Path.GetFullPath(folder);
            if (File.Exists(full)) return "it is a file, not a folder";
            if (FileOnTheWay(full) is { } file) return $"{file} is a file, not a folder";
            Directory.CreateDirectory(full);
        }
        catch (PathTooLongException)
        {
            return "the path, or a name in it, is too long for this system";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"it cannot be created ({Reason(ex)})";
        }

        // A folder can exist and still refuse files (a read-only mount, a system folder), so try one.
        string probe = Path.Combine(full, ProbePrefix + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be written ({Reason(ex, probe)})";
        }
    }

    /// <summary>
    /// The system's reason in a few words: the Unix form "Read-only file system : 'path'" loses its path, and a reason
    /// that names the test file (which the player never made) is put plainly.
    /// </summary>
    private static string Reason(Exception ex, string? probe = null)
    {
        if (ex is UnauthorizedAccessException) return "permission denied";
        string message = ex.Message.TrimEnd('.');
        int at = message.IndexOf(" : '", StringComparison.Ordinal);
        if (at > 0) return message[..at];
        return probe != null && message.Contains(probe, StringComparison.Ordinal) ? "the system refused a test file" : message;
    }

    /// <summary>The nearest existing ancestor of <paramref name="full"/> when it is a file (the folder can then never be made).</summary>
    private static string? FileOnTheWay(string full)
    {
        for (string? dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir)) return null;
            if (File.Exists(dir)) return dir;
        }
        return null;
    }
}
