namespace Shoal.Audio.Synth;

/// <summary>A clip or song definition that cannot be built; the message names it, its file and the bad field.</summary>
public sealed class ClipRecipeException : Exception
{
    /// <summary>Creates the error.</summary>
    public ClipRecipeException(string clip, string? source, string field, string problem, Exception? inner = null)
        : base($"sound '{clip}'{(source is null ? "" : $" in {Path.GetFileName(source)}")}:{(field.Length == 0 ? "" : $" {field}:")} {problem}", inner)
    {
        Clip = clip;
        Field = field;
    }

    /// <summary>Name of the clip or song at fault.</summary>
    public string Clip { get; }

    /// <summary>Path of the bad field ("voices[1].wave").</summary>
    public string Field { get; }
}
