namespace Controllers;

/// <summary>Checks a scene asked for on the command line before the run starts, so a typo ends in one clear line.</summary>
public static class SceneChoice
{
    /// <summary>
    /// Null when <paramref name="name"/> can be opened in this run; otherwise the line that says why not, naming the
    /// scene and the known ones. <paramref name="windowScenes"/> are the scenes only a window can show.
    /// </summary>
    public static string? Problem(string name, IEnumerable<string> gameScenes, IEnumerable<string> windowScenes, bool headless)
    {
        ArgumentNullException.ThrowIfNull(name);
        var game = gameScenes.ToList();
        var window = windowScenes.ToList();
        if (game.Contains(name, StringComparer.Ordinal)) return null;
        if (window.Contains(name, StringComparer.Ordinal))
            return headless ? $"the scene \"{name}\" needs the window; leave out --headless" : null;

        var known = game.Concat(headless ? window.Select(n => n + " (window only)") : window)
            .OrderBy(n => n, StringComparer.Ordinal).ToList();
        string? near = game.Concat(window).FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        string hint = near != null ? $" (did you mean \"{near}\"?)" : "";
        return $"no scene named \"{name}\"{hint}; known scenes: {string.Join(", ", known)}";
    }
}
