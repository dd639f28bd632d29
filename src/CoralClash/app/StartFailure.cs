using Puzzle;

namespace Controllers;

/// <summary>Why a run could not open its first scene: the scene, and the problems to put before the player, one line each.</summary>
public sealed class StartFailure
{
    /// <summary>The title of the error screen and the start of the headless error line.</summary>
    public const string Title = "Coral Clash could not start";

    private StartFailure(string scene, string heading, IReadOnlyList<string> problems)
    {
        Scene = scene;
        Heading = heading;
        Problems = problems;
    }

    /// <summary>The scene whose builder failed.</summary>
    public string Scene { get; }

    /// <summary>What kind of problem it is, as a sentence over the list.</summary>
    public string Heading { get; }

    /// <summary>The problems: for rejected designers' data the loader's lines, each naming its file and entry.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>The whole failure on one line, for standard error.</summary>
    public string OneLine => $"{Title}: {string.Join(" | ", Problems)}";

    /// <summary>
    /// The failure of <paramref name="scene"/>'s builder: rejected designers' data (also when wrapped in another
    /// exception) gives the loader's problems; anything else the exception's type and message.
    /// </summary>
    public static StartFailure From(string scene, Exception ex)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ex);
        for (Exception? e = ex; e != null; e = e.InnerException)
            if (e is CatalogueException data)
                return new StartFailure(scene, "The designers' data was rejected:", data.Problems.Count > 0 ? data.Problems : new[] { data.Message });
        return new StartFailure(scene, $"The scene \"{scene}\" could not be built:", new[] { $"{ex.GetType().Name}: {ex.Message}" });
    }
}
