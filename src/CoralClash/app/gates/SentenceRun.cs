namespace Controllers;

/// <summary>One run of a <see cref="LinkedSentence"/>: plain words, or a phrase that opens <see cref="Link"/> when clicked.</summary>
public readonly record struct SentenceRun(string Text, string? Link = null)
{
    /// <summary>True for a clickable phrase.</summary>
    public bool IsLink => Link != null;
}
