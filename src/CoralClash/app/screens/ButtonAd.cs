using Shoal.Core;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// A rewarded-ad button (it carries the video badge): while its ad is asked for it cannot be pressed; a quarter of a
/// second after the ask is answered it can be pressed again.
/// </summary>
public sealed class ButtonAd : Behaviour
{
    /// <summary>Seconds of real time between the ad's answer and the button being pressable again.</summary>
    public const float LoadDoneDelay = 0.25f;

    /// <summary>The button it drives.</summary>
    public Button button = null!;

    private float _doneIn = -1f;

    /// <summary>True while an ad is being asked for (the button is not pressable).</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The ad is being asked for: the button cannot be pressed.</summary>
    public void SetLoading()
    {
        IsLoading = true;
        _doneIn = -1f;
        button.Interactable = false;
    }

    /// <summary>The ask is answered: the button can be pressed again <see cref="LoadDoneDelay"/> s later.</summary>
    public void SetLoadDone() => _doneIn = LoadDoneDelay;

    /// <summary>The button can be pressed again now.</summary>
    public void LoadDone()
    {
        IsLoading = false;
        _doneIn = -1f;
        button.Interactable = true;
    }

    /// <summary>Counts the delay down on real time, so a paused game does not hold the button.</summary>
    protected override void Update()
    {
        if (_doneIn < 0f) return;
        _doneIn -= Time.UnscaledDeltaTime;
        if (_doneIn <= 0f) LoadDone();
    }
}
