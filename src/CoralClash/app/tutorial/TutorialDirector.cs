using System.Globalization;
using Controllers;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Resources;

namespace Tutorial;

/// <summary>
/// The open scene's tutorials and their layer (<see cref="canvas"/>): each tutorial is built from its asset the first
/// time the scene asks for it, then run.
/// </summary>
public sealed class TutorialDirector : Behaviour
{
    private const string Category = "TutorialManager";

    /// <summary>The scene's built tutorials.</summary>
    public List<Tutorial> tutorials = new();

    /// <summary>The tutorial layer object.</summary>
    public GameObject? canvas;

    /// <summary>The layer's pointing hand.</summary>
    public TutorialHand? Hand;

    /// <summary>The layer's caption.</summary>
    public TutorialCaption? Caption;

    /// <summary>The layer's prompt.</summary>
    public TutorialPrompt? Prompt;

    /// <summary>The open scene's director, or null.</summary>
    public static TutorialDirector? Instance => GameSession.Current.Find<TutorialDirector>() is { IsDestroyed: false } d ? d : null;

    /// <inheritdoc/>
    protected override void Awake() => GameSession.Current.Set(this);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (GameSession.Current.Find<TutorialDirector>() == this) GameSession.Current.Clear(this);
    }

    /// <summary>The built tutorial <paramref name="tutorialId"/>, or null.</summary>
    public Tutorial? Find(int tutorialId)
    {
        foreach (var t in tutorials)
            if (!t.IsDestroyed && t.tutorialId == tutorialId) return t;
        return null;
    }

    /// <summary>Builds tutorial <paramref name="tutorialId"/> from <paramref name="library"/>; null (logged) when its asset is missing or broken.</summary>
    public Tutorial? Load(TutorialLibrary library, int tutorialId)
    {
        ArgumentNullException.ThrowIfNull(library);
        var resources = World.Services.Get<IResourceStore>();
        if (!library.TryLoad(resources, tutorialId, out var asset, out var data, out var problem))
        {
            Log.Warn(Category, "tutorial " + tutorialId.ToString(CultureInfo.InvariantCulture) + " cannot run: " + problem);
            return null;
        }
        try
        {
            var tutorial = TutorialBuilder.Build(World, asset, data!, Transform, Hand, Caption, Prompt);
            tutorials.Add(tutorial);
            return tutorial;
        }
        catch (TutorialAssetException ex)
        {
            Log.Error(Category, ex.Message);
            return null;
        }
    }
}
