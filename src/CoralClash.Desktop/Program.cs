using Controllers;
using Puzzle;
using CoralClash.Desktop;
using Shoal.Raylib;
using Shoal.Resources;
using Shoal.UI;

var options = LaunchOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"error: {error}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return ExitCodes.Usage;
}

// Writing the clips needs neither a window nor a sound device, so it comes before both.
if (options.ExportSounds != null) return SoundExport.Run(options.ExportSounds, ResourceStore.DefaultAssetsFolder);

// A scene name is checked before anything starts, so a typo costs one line, not a window or a run.
if (options.Scene is { } sceneName &&
    SceneChoice.Problem(sceneName, GameScenes.Names, WindowedRun.WindowScenes, options.Headless) is { } sceneProblem)
{
    Console.Error.WriteLine($"error: {sceneProblem}");
    return ExitCodes.Usage;
}

// So is a map number: the catalogue says how many maps there are, and a wrong one costs one line, not a window.
if (options.Map is { } map && MapChoice.Problem(map, ResourceStore.DefaultAssetsFolder) is { } mapProblem)
{
    Console.Error.WriteLine($"error: {mapProblem}");
    return ExitCodes.Usage;
}

// The data folder is checked before the log file is opened in it, so a folder that cannot be used costs one line.
if (DataFolderCheck.Check(options.DataDir, GameAppSettings.DefaultDataDir) is { } folderProblem)
{
    Console.Error.WriteLine($"error: {folderProblem}");
    return ExitCodes.Usage;
}

if (options.UiScript is { } uiScript && !File.Exists(uiScript))
{
    Console.Error.WriteLine($"error: --ui-script: no file {uiScript}");
    return ExitCodes.Usage;
}

// The arena lab plays its matches headless whatever the other options say.
if (options.ArenaLab != null) return ArenaLabRun.Run(options, new Shoal.Time.SystemWallClock());

if (!options.Headless)
{
    // Opening a window without a display takes the whole process down, so say so first.
    if (!DisplayCheck.HasDisplay())
    {
        Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
        return ExitCodes.Usage;
    }
    return WindowedRun.Run(options);
}

return HeadlessRun.Run(options);
