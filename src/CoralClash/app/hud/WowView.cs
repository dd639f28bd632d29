using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.Tweening;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The kill-streak praise: a word that pops in (scale overshoot), stays a moment and fades, in a colour that warms
/// with the streak. Streaks above 3 also shake it, longer and harder the longer the streak: (streak − 3) × 0.5 + 1 s,
/// strength (streak − 3) × 2 (in <see cref="ShakeUnit"/> canvas units), vibrato (streak − 3) × 30. A new streak stops
/// the last one's shake and starts over. The word also grows with the streak, a tenth larger per kill past a double
/// (up to 1.4 times at six). A ring of stars bursts out from behind the word as it appears.
/// </summary>
public sealed class WowView : Behaviour
{
    /// <summary>Seconds of the pop-in.</summary>
    public const float PopSeconds = 0.25f;

    /// <summary>Seconds from the start until the fade begins.</summary>
    public const float HoldSeconds = 1.1f;

    /// <summary>Seconds of the fade.</summary>
    public const float FadeSeconds = 0.4f;

    /// <summary>Canvas units per point of shake strength, so a streak of 4 visibly trembles.</summary>
    public const float ShakeUnit = 4f;

    /// <summary>Seconds the star burst lasts.</summary>
    public const float BurstSeconds = 0.6f;

    /// <summary>How far the stars fly, in canvas units.</summary>
    public const float BurstReach = 220f;

    private static readonly string[] Words = { "Double Kill!", "Triple Kill!", "Mega Kill!", "Rampage!", "Unstoppable!" };

    private static readonly Color[] Colors =
    {
        Color.White, Color.FromHex("#3DE0FF"), Color.FromHex("#FFC83D"), Color.FromHex("#FF6F59"), Color.FromHex("#FF3B3B"),
    };

    /// <summary>The logic it draws.</summary>
    public WowSystem wow = null!;

    /// <summary>The praise text (its object is shown only while it plays).</summary>
    public Text text = null!;

    /// <summary>The burst's stars (the praise's effect), centred on the word; hidden while idle.</summary>
    public readonly List<Image> stars = new();

    private float _age = -1f;
    private float _size = 1f;
    private Vector2 _rest;
    private Tween _shake;

    /// <summary>True while the praise is on screen.</summary>
    public bool IsPlaying => _age >= 0f;

    /// <summary>The praise word of a streak of <paramref name="kill"/> (2 or more).</summary>
    public static string WordFor(int kill) => Words[Math.Clamp(kill, 2, 6) - 2];

    /// <summary>Listens to the praise and starts hidden.</summary>
    protected override void Awake()
    {
        _rest = text.RectTransform.AnchoredPosition;
        text.GameObject.SetActive(false);
        for (int i = 0; i < stars.Count; i++) stars[i].GameObject.SetActive(false);
        wow.OnShow = Play;
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDestroy()
    {
        if (wow.OnShow == Play) wow.OnShow = null;
        _shake.Kill();
    }

    /// <summary>Pops the word in, holds it and fades it out.</summary>
    protected override void Update()
    {
        if (_age < 0f) return;
        _age += Time.DeltaTime;
        var t = text.GameObject.Transform;
        float scale = (_age < PopSeconds ? Pop(_age / PopSeconds) : 1f) * _size;
        t.LocalScale = new Vector3(scale, scale, 1f);
        float fade = (_age - HoldSeconds) / FadeSeconds;
        text.Alpha = fade <= 0f ? 1f : MathF.Max(0f, 1f - fade);
        MoveStars();
        if (_age >= HoldSeconds + FadeSeconds && !_shake.IsActive) Stop();
    }

    private void Play(int kill)
    {
        _shake.Kill();
        var rect = text.RectTransform;
        rect.AnchoredPosition = _rest;
        text.Value = WordFor(kill);
        text.Color = Colors[Math.Clamp(kill, 2, 6) - 2];
        // The word grows with the streak too: a tenth larger for every kill past a double, up to six.
        _size = 1f + 0.1f * (Math.Clamp(kill, 2, 6) - 2);
        text.Alpha = 1f;
        text.GameObject.SetActive(true);
        _age = 0f;
        for (int i = 0; i < stars.Count; i++) stars[i].GameObject.SetActive(true);
        MoveStars();
        if (kill > 3)
        {
            int over = kill - 3;
            _shake = TweenSystem.Of(World).Shake(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p,
                over * 0.5f + 1f, new Vector2(over * 2f * ShakeUnit), vibrato: over * 30, randomness: 90f, snapping: false, fadeOut: true)
                .SetTarget(rect);
        }
    }

    // Evenly spread directions, flattened so the ring stays near the top edge rather than reaching into the arena.
    private void MoveStars()
    {
        float t = Math.Clamp(_age / BurstSeconds, 0f, 1f);
        float reach = BurstReach * (1f - (1f - t) * (1f - t));
        for (int i = 0; i < stars.Count; i++)
        {
            var star = stars[i];
            if (t >= 1f)
            {
                if (star.GameObject.ActiveSelf) star.GameObject.SetActive(false);
                continue;
            }
            float angle = (i + 0.5f) * MathF.Tau / stars.Count;
            star.RectTransform.AnchoredPosition = new Vector2(MathF.Cos(angle) * reach * 1.6f, MathF.Sin(angle) * reach * 0.45f);
            float size = 0.6f + 0.5f * t;
            star.GameObject.Transform.LocalScale = new Vector3(size, size, 1f);
            star.Alpha = 1f - t * t;
        }
    }

    private void Stop()
    {
        _age = -1f;
        text.RectTransform.AnchoredPosition = _rest;
        text.GameObject.SetActive(false);
    }

    // Out-back: overshoots to about 1.1 and settles at 1.
    private static float Pop(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = x - 1f;
        return 0.4f + 0.6f * (1f + c3 * u * u * u + c1 * u * u);
    }
}
