namespace Shoal.Core;

/// <summary>
/// An engine service the world drives at fixed points of each frame (physics, tweens, animation, drawing).
/// Frame order: <see cref="OnInput"/> → per fixed step: fixed updates, <see cref="OnFixedStep"/> →
/// updates → coroutines → <see cref="OnAfterCoroutines"/> → late updates → <see cref="OnLateUpdate"/> →
/// <see cref="OnDraw"/> → end-of-frame waits → deferred destroys → <see cref="OnFrameEnd"/>.
/// </summary>
public interface IWorldSystem
{
    /// <summary>Reads input at the start of the frame.</summary>
    void OnInput() { }

    /// <summary>Runs after the fixed updates of one fixed step (the physics step and its contact callbacks).</summary>
    void OnFixedStep(float fixedDelta) { }

    /// <summary>Runs after coroutines are resumed (tweens and delayed calls).</summary>
    void OnAfterCoroutines(float deltaTime, float unscaledDeltaTime) { }

    /// <summary>Runs after the late updates (animation, particles, camera).</summary>
    void OnLateUpdate(float deltaTime, float unscaledDeltaTime) { }

    /// <summary>Draws the frame.</summary>
    void OnDraw() { }

    /// <summary>Runs after deferred destroys, when the frame is over.</summary>
    void OnFrameEnd() { }

    /// <summary>Hears that an object is about to be destroyed (before its behaviours' OnDisable).</summary>
    void OnObjectDestroying(GameObject obj) { }

    /// <summary>
    /// Hears a scene load after the old scenes were torn down and before <paramref name="loading"/> is built
    /// (<paramref name="ended"/> is the scene that was active, null when there was none): the moment to let go of what
    /// only the old scene needed, outside any scene's frames.
    /// </summary>
    void OnSceneSwitch(string? ended, string loading) { }

    /// <summary>Hears that an object (and its children) is renewed to play as a new one (see <see cref="World.Renew"/>).</summary>
    void OnObjectRenewed(GameObject obj) { }
}
