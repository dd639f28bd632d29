using Shoal.Core;

namespace Shoal.Scenes;

/// <summary>
/// A scene load in progress, from <see cref="SceneManager.LoadSceneAsync"/>. Its progress climbs over a few frames to
/// 0.9 and stays there while <see cref="AllowSceneActivation"/> is false; once allowed, the scene switches at the end
/// of a later frame, progress becomes 1, <see cref="IsDone"/> true, and <see cref="Completed"/> runs.
/// </summary>
public sealed class SceneLoadOperation
{
    private Action<SceneLoadOperation>? _completed;

    internal SceneLoadOperation(string sceneName, World world)
    {
        SceneName = sceneName;
        World = world;
    }

    internal World World { get; }

    /// <summary>The frame at whose end progress reached 0.9; activation waits for a later frame.</summary>
    internal int ReadyFrame { get; set; } = -1;

    /// <summary>The name of the scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 at the request, 0.9 when loaded and waiting for activation, 1 when the scene is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene has been switched to.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Whether the loaded scene may become active; while false the load waits at 0.9. True unless set.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The new scene once done, else null.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Runs once when the load is done; a handler added after that runs at once.</summary>
    public event Action<SceneLoadOperation> Completed
    {
        add
        {
            if (IsDone) Notify(value);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish(Scene scene)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList()) Notify((Action<SceneLoadOperation>)d);
    }

    private void Notify(Action<SceneLoadOperation>? handler)
    {
        if (handler == null) return;
        try
        {
            handler(this);
        }
        catch (Exception ex)
        {
            World.ReportError(this, nameof(Completed), ex);
        }
    }

    /// <inheritdoc />
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"loading '{SceneName}' ({Progress:0.00})");
}
