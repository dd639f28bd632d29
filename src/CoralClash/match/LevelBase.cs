using Shoal.Core;

namespace Puzzle;

/// <summary>
/// The game scene's holder of what the match controller needs of its screen and camera: the HUD parts, the
/// stick and buttons, the banners and the revive panel. It owns the camera zoom and the fade panel.
/// </summary>
public sealed class LevelBase : Behaviour
{
    /// <summary>Parent of the name labels.</summary>
    public Transform? NamesHolder;

    /// <summary>The pause button.</summary>
    public GameObject? BtnPause;

    /// <summary>The full-screen fade panel.</summary>
    public GameObject? PanelLoader;

    /// <summary>The on-screen stick.</summary>
    public StickInput joystick = null!;

    /// <summary>The rush button.</summary>
    public GameObject? BtnBurst;

    /// <summary>The follow camera.</summary>
    public FollowCamera camera = null!;

    /// <summary>The player's energy bar.</summary>
    public IEnergyBar EnergyBar = null!;

    /// <summary>The live board.</summary>
    public ScoreBoard ScoreBoard = null!;

    /// <summary>The streak praise.</summary>
    public WowSystem WowSystem = null!;

    /// <summary>The round clock and kill counter.</summary>
    public RoundInfo RoundInfo = null!;

    /// <summary>The boss warning banner.</summary>
    public GameObject? BossNotice;

    /// <summary>The result banner.</summary>
    public VictoryBanner Victory = null!;

    /// <summary>The revive offer.</summary>
    public ReviveHandle ReviveHandle = null!;

    /// <summary>Raised when the pause button is pressed.</summary>
    public Action? OnPausePressed;

    private bool _zoomComplete = true;
    private float _zoomFrom;
    private float _zoomTo;
    private float _zoomTime;
    private float _zoomDuration;
    private float _fadeAlpha;
    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeTime;
    private float _fadeDuration;

    /// <summary>True when no zoom is running.</summary>
    public bool ZoomComplete => _zoomComplete;

    /// <summary>The fade panel's opacity, 0..1.</summary>
    public float FadeAlpha => _fadeAlpha;

    /// <summary>Hides the fade panel, then fades the scene in.</summary>
    protected override void Start()
    {
        PanelLoader?.SetActive(false);
        FadeIn();
    }

    /// <summary>Tweens the camera's distance by <paramref name="amount"/> over <paramref name="duration"/> seconds; a running zoom stops where it stands.</summary>
    public void ZoomCamera(float amount, float duration)
    {
        _zoomComplete = false;
        _zoomFrom = camera.Distance;
        _zoomTo = camera.Distance + amount;
        _zoomTime = 0f;
        _zoomDuration = duration;
        if (duration <= 0f) FinishZoom();
    }

    /// <summary>Shows the panel opaque in the paper colour and fades it out over 0.5 s.</summary>
    public void FadeIn()
    {
        PanelLoader?.SetActive(true);
        StartFade(1f, 0f, 0.5f);
    }

    /// <summary>Shows the panel transparent and fades it in over 0.1 s.</summary>
    public void FadeOut()
    {
        PanelLoader?.SetActive(true);
        StartFade(0f, 1f, 0.1f);
    }

    /// <summary>Advances the zoom and the fade.</summary>
    protected override void Update()
    {
        if (!_zoomComplete)
        {
            _zoomTime += Time.DeltaTime;
            float t = MathF.Min(_zoomTime / _zoomDuration, 1f);
            camera.Distance = _zoomFrom + (_zoomTo - _zoomFrom) * (1f - (1f - t) * (1f - t));
            if (t >= 1f) FinishZoom();
        }
        if (_fadeDuration > 0f)
        {
            _fadeTime += Time.DeltaTime;
            float t = MathF.Min(_fadeTime / _fadeDuration, 1f);
            _fadeAlpha = _fadeFrom + (_fadeTo - _fadeFrom) * t;
            if (t >= 1f)
            {
                _fadeDuration = 0f;
                if (_fadeTo <= 0f) PanelLoader?.SetActive(false);
            }
        }
    }

    private void FinishZoom()
    {
        camera.Distance = _zoomTo;
        _zoomComplete = true;
    }

    private void StartFade(float from, float to, float duration)
    {
        _fadeAlpha = _fadeFrom = from;
        _fadeTo = to;
        _fadeTime = 0f;
        _fadeDuration = duration;
    }
}
