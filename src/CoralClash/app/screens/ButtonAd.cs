using System.Collections;
using Shoal.Animation;
using Shoal.Coroutines;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// A rewarded-ad button (it carries the video badge). While its ad is asked for it shows its "Loading" look - the
/// face greyed and a ring turning over the badge - and cannot be pressed; a quarter of a second (game time) after
/// the ask is answered it can be pressed again. Enabling it makes it pressable.
/// </summary>
public sealed class ButtonAd : Behaviour
{
    /// <summary>Seconds of game time between the ad's answer and the button being pressable again.</summary>
    public const float LoadDoneDelay = 0.25f;

    /// <summary>The animator parameter of the loading look.</summary>
    public const string LoadingParameter = "Loading";

    /// <summary>The id of <see cref="LoadingParameter"/>.</summary>
    public static readonly int Loading = Animator.StringToHash(LoadingParameter);

    /// <summary>Degrees a second the loading ring turns (on real time, so it turns while the game is paused).</summary>
    public const float RingDegreesPerSecond = 300f;

    /// <summary>The button it drives.</summary>
    public Button button = null!;

    /// <summary>The animator driving the button's look, when it has one.</summary>
    public Animator? animator;

    /// <summary>The button's face, greyed while it cannot be pressed (null leaves the look to the button).</summary>
    public Image? face;

    /// <summary>The face's picture while it cannot be pressed.</summary>
    public string greyed = "ui/button/grey";

    /// <summary>The ring over the ad badge, shown and turning while loading (null: none).</summary>
    public RectTransform? ring;

    private bool _isLoading;
    private string? _faceSprite;
    private int _shownPressable = -1;
    private float _ringAngle;
    private Coroutine? _done;

    /// <summary>True while an ad is being asked for (the button is not pressable).</summary>
    public bool IsLoading => _isLoading;

    /// <summary>The ad is being asked for: the loading look on, the button not pressable.</summary>
    public void SetLoading()
    {
        World.Log.Info(nameof(ButtonAd), "Set Loading: " + _isLoading + " " + button.Interactable);
        animator?.SetBool(LoadingParameter, true);
        StopDone();
        _isLoading = true;
        button.Interactable = false;
        ring?.GameObject.SetActive(true);
    }

    /// <summary>The ask is answered: the button can be pressed again <see cref="LoadDoneDelay"/> s of game time later (when it is shown).</summary>
    public void SetLoadDone()
    {
        if (!GameObject.ActiveInHierarchy) return;
        StopDone();
        _done = StartCoroutine(LoadDoneLater());
    }

    /// <summary>The loading look off and the button pressable again, when it was loading.</summary>
    public void LoadDone()
    {
        World.Log.Info(nameof(ButtonAd), "Set Load Done: " + _isLoading + " " + button.Interactable);
        if (!_isLoading) return;
        animator?.SetBool(LoadingParameter, false);
        button.Interactable = true;
        _isLoading = false;
        ring?.GameObject.SetActive(false);
    }

    /// <summary>Remembers the face's own picture.</summary>
    protected override void Awake()
    {
        if (face != null) _faceSprite = face.Sprite;
        ring?.GameObject.SetActive(false);
    }

    /// <summary>Shown again: pressable, not loading.</summary>
    protected override void OnEnable()
    {
        if (button == null) return;
        button.Interactable = true;
        _isLoading = false;
        ring?.GameObject.SetActive(false);
    }

    /// <summary>Turns the ring while loading, on real time.</summary>
    protected override void Update()
    {
        if (!_isLoading || ring == null) return;
        _ringAngle = (_ringAngle - RingDegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        ring.GameObject.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, _ringAngle * MathF.PI / 180f);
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

    private IEnumerator LoadDoneLater()
    {
        yield return new WaitForSeconds(LoadDoneDelay);
        _done = null;
        LoadDone();
    }

    private void StopDone()
    {
        if (_done != null) StopCoroutine(_done);
        _done = null;
    }
}
