using System.Numerics;
using Shoal.Core;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The boss warning under the clock row: "Boss incoming!" in danger red on a navy outline. The match shows its
/// object for the warning's 1.5 s; each time it appears the words pop in and then pulse. Real time, no allocation.
/// </summary>
public sealed class BossNoticeView : Behaviour
{
    /// <summary>The words shown.</summary>
    public const string Words = "Boss incoming!";

    /// <summary>Seconds of the pop-in.</summary>
    public const float PopSeconds = 0.2f;

    /// <summary>Pulses a second after the pop.</summary>
    public const float PulsesPerSecond = 3f;

    /// <summary>The words' text.</summary>
    public Text text = null!;

    private float _age;

    /// <summary>Starts the pop each time the warning appears.</summary>
    protected override void OnEnable()
    {
        _age = 0f;
        Apply();
    }

    /// <summary>Pops, then pulses.</summary>
    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        float s = _age < PopSeconds
            ? 0.5f + 0.5f * (_age / PopSeconds) + 0.3f * MathF.Sin(_age / PopSeconds * MathF.PI)
            : 1f + 0.06f * MathF.Sin((_age - PopSeconds) * PulsesPerSecond * MathF.Tau);
        text.GameObject.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
