namespace TamoToolKit;

/// <summary>
/// The toast shown when no rewarded video is ready, as an animation on real time: backing and label fade in over
/// 0.5 s at y 200, stay 1 s, then rise to y 600 while fading out over <see cref="duration"/>, then the toast goes inactive.
/// </summary>
public sealed class ToastNoVideo
{
    /// <summary>How long the rise and fade-out take.</summary>
    public const float duration = 1.5f;

    /// <summary>How long the fade-in takes.</summary>
    public const float FadeInSeconds = 0.5f;

    /// <summary>How long the toast stays before it leaves.</summary>
    public const float HoldSeconds = 1f;

    /// <summary>The whole animation, from start to inactive.</summary>
    public const float TotalSeconds = FadeInSeconds + HoldSeconds + duration;

    /// <summary>The backing's start height.</summary>
    public const float StartY = 200f;

    /// <summary>The backing's height when it has risen.</summary>
    public const float EndY = 600f;

    /// <summary>The backing's alpha once faded in.</summary>
    public const float BackingAlphaShown = 0.8f;

    private float _elapsed;

    /// <summary>Raised when the toast starts and when it goes inactive.</summary>
    public event Action? Changed;

    /// <summary>True while the toast is on screen.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The label's text.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The black backing's alpha.</summary>
    public float BackingAlpha { get; private set; }

    /// <summary>The white label's alpha.</summary>
    public float LabelAlpha { get; private set; }

    /// <summary>The backing's local height.</summary>
    public float BackingY { get; private set; } = StartY;

    /// <summary>Starts the toast over with <paramref name="showText"/>.</summary>
    public void StartShow(string showText)
    {
        Text = showText;
        IsActive = true;
        _elapsed = 0f;
        Apply();
        Changed?.Invoke();
    }

    /// <summary>Advances the animation by real time.</summary>
    public void Tick(float unscaledDelta)
    {
        if (!IsActive) return;
        _elapsed += unscaledDelta;
        if (_elapsed >= TotalSeconds)
        {
            IsActive = false;
            BackingAlpha = 0f;
            LabelAlpha = 0f;
            BackingY = EndY;
            Changed?.Invoke();
            return;
        }
        Apply();
    }

    private void Apply()
    {
        if (_elapsed < FadeInSeconds)
        {
            float k = _elapsed / FadeInSeconds;
            BackingAlpha = BackingAlphaShown * k;
            LabelAlpha = k;
            BackingY = StartY;
        }
        else if (_elapsed < FadeInSeconds + HoldSeconds)
        {
            BackingAlpha = BackingAlphaShown;
            LabelAlpha = 1f;
            BackingY = StartY;
        }
        else
        {
            float k = (_elapsed - FadeInSeconds - HoldSeconds) / duration;
            BackingAlpha = BackingAlphaShown * (1f - k);
            LabelAlpha = 1f - k;
            BackingY = StartY + (EndY - StartY) * k;
        }
    }
}
