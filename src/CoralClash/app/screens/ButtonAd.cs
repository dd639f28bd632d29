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

    /// <summary>The button's face, greyed while it cannot be pressed (null leaves the look to the button).</summary>
    public Image? face;

    /// <summary>The face's picture while it cannot be pressed.</summary>
    public string greyed = "ui/button/grey";

    private float _doneIn = -1f;
    private string? _faceSprite;
    private int _shownPressable = -1;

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

    /// <summary>Remembers the face's own picture.</summary>
    protected override void Awake()
    {
        if (face != null) _faceSprite = face.Sprite;
    }

    /// <summary>Greys the face while the button cannot be pressed; only a change touches it.</summary>
    protected override void LateUpdate()
    {
        if (face == null) return;
        int pressable = button.Interactable ? 1 : 0;
        if (pressable == _shownPressable) return;
        _shownPressable = pressable;
        face.Sprite = pressable == 1 ? _faceSprite : greyed;
    }

    /// <summary>Counts the delay down on real time, so a paused game does not hold the button.</summary>
    protected override void Update()
    {
        if (_doneIn < 0f) return;
        _doneIn -= Time.UnscaledDeltaTime;
        if (_doneIn <= 0f) LoadDone();
    }
}
