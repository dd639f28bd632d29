using Shoal.Core;

namespace Tutorial;

/// <summary>
/// The tutorial layer's prompt: a widget-less popup layer that is open while a task waits for the stick or the rush
/// button, so the app knows the match is asking something of the player.
/// </summary>
public sealed class TutorialPrompt : Behaviour
{
    /// <summary>The layer object's name.</summary>
    public const string LayerName = "TutorialPrompt";

    /// <summary>Opens the prompt for <paramref name="target"/> (the widget's name).</summary>
    public void Open(string target)
    {
        if (TutorialFigures.Of(World) is { } figures) figures.WaitingTarget = target;
        GameObject.SetActive(true);
    }

    /// <summary>Closes the prompt.</summary>
    public void Close()
    {
        if (TutorialFigures.Of(World) is { } figures) figures.WaitingTarget = null;
        GameObject.SetActive(false);
    }
}
