using System.Globalization;
using System.Numerics;
using Consts;
using Puzzle;
using Shoal.Core;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The next-unlock widget: the reward of the saved rank (its icon in a round clipped frame, the title of its kind)
/// and the rank badge. A rank-up slides the old icon out and the new one in over <see cref="SlideSeconds"/>, punches
/// the badge and plays the upgrade sound. Animations run on real time.
/// </summary>
public sealed class UnlockContentUI : Behaviour
{
    /// <summary>Seconds of the icons' slide on a rank-up.</summary>
    public const float SlideSeconds = 0.5f;

    /// <summary>Seconds of the badge's punch.</summary>
    public const float PunchSeconds = 0.3f;

    /// <summary>The icon of the reward ahead, and the one sliding out on a rank-up.</summary>
    public Image currentImage = null!, previousImage = null!;

    /// <summary>The titles shown for a fish, a sword and a map reward; none shows past the last reward.</summary>
    public GameObject fishTitle = null!, swordTitle = null!, mapTitle = null!;

    /// <summary>The rank badge's number and its badge.</summary>
    public Text rankText = null!;

    /// <summary>The badge that punches on a rank-up.</summary>
    public Transform badge = null!;

    /// <summary>How far the icons slide, in canvas units (the frame's width).</summary>
    public float slideDistance = 200f;

    private float _slideAge = -1f;
    private float _punchAge = -1f;

    /// <summary>The rank the widget shows (the saved level).</summary>
    public int Level { get; private set; }

    /// <summary>The badge's number for saved level <paramref name="level"/> (the rank itself).</summary>
    public static string RankText(int level) => level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the reward of <paramref name="level"/> at once.</summary>
    public void Init(int level)
    {
        Level = level;
        _slideAge = _punchAge = -1f;
        ShowItem(level);
        currentImage.RectTransform.AnchoredPosition = Vector2.Zero;
        previousImage.GameObject.SetActive(false);
        badge.LocalScale = Vector3.One;
    }

    /// <summary>The rank rose to <paramref name="level"/>: the old icon slides out, the new one in, the badge punches.</summary>
    public void LevelUp(int level)
    {
        previousImage.Sprite = currentImage.Sprite;
        previousImage.GameObject.SetActive(currentImage.GameObject.ActiveSelf);
        Level = level;
        ShowItem(level);
        _slideAge = 0f;
        _punchAge = 0f;
        Place(0f);
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.LEVELUP);
    }

    private void ShowItem(int level)
    {
        var item = UnlockManager.HasInstance ? UnlockManager.Instance.GetUnlockItem(level) : null;
        currentImage.GameObject.SetActive(item != null);
        if (item != null) currentImage.Sprite = item.item.icon;
        fishTitle.SetActive(item?.content == UnlockContent.Fish);
        swordTitle.SetActive(item?.content == UnlockContent.Sword);
        mapTitle.SetActive(item != null && item.content != UnlockContent.Fish && item.content != UnlockContent.Sword);
        rankText.Value = RankText(level);
    }

    /// <summary>Moves the slide and the punch on.</summary>
    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_slideAge >= 0f)
        {
            _slideAge += dt;
            float t = MathF.Min(_slideAge / SlideSeconds, 1f);
            Place(t);
            if (t >= 1f)
            {
                _slideAge = -1f;
                previousImage.GameObject.SetActive(false);
            }
        }
        if (_punchAge >= 0f)
        {
            _punchAge += dt;
            float t = MathF.Min(_punchAge / PunchSeconds, 1f);
            float s = 1f + 0.35f * MathF.Sin(t * MathF.PI);
            badge.LocalScale = new Vector3(s, s, 1f);
            if (t >= 1f) _punchAge = -1f;
        }
    }

    private void Place(float t)
    {
        // Ease out: fast start, soft landing.
        float e = 1f - (1f - t) * (1f - t);
        previousImage.RectTransform.AnchoredPosition = new Vector2(-slideDistance * e, 0f);
        currentImage.RectTransform.AnchoredPosition = new Vector2(slideDistance * (1f - e), 0f);
    }
}
