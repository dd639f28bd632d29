using System.Collections;
using Shoal.Coroutines;

namespace Tutorial;

/// <summary>Completes after a number of seconds of real time (it waits while the game is stopped too).</summary>
public sealed class TutorialWait : TutorialTask
{
    /// <summary>Seconds to wait.</summary>
    public float duration;

    /// <inheritdoc/>
    protected override void OnProcess() => StartCoroutine(Wait());

    private IEnumerator Wait()
    {
        yield return new WaitForSecondsRealtime(duration);
        Complete();
    }
}
