namespace Shoal.Rendering.Art;

/// <summary>A recipe that cannot be drawn: the message names the recipe, its file and the bad field.</summary>
public sealed class RecipeException : Exception
{
    /// <summary>Creates the error.</summary>
    public RecipeException(string recipe, string? source, string field, string problem, Exception? inner = null)
        : base(Format(recipe, source, field, problem), inner)
    {
        Recipe = recipe;
        Field = field;
    }

    /// <summary>Name of the recipe at fault.</summary>
    public string Recipe { get; }

    /// <summary>Path of the bad field inside the recipe ("layers[2].radius").</summary>
    public string Field { get; }

    private static string Format(string recipe, string? source, string field, string problem)
    {
        string where = source is null ? "" : $" in {Path.GetFileName(source)}";
        string at = field.Length == 0 ? "" : $" {field}:";
        return $"art recipe '{recipe}'{where}:{at} {problem}";
    }
}
