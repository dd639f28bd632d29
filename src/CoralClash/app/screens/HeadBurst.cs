using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>A dozen small dots bursting out from a point and fading, played once per collected head; on real time.</summary>
public sealed class HeadBurst : Behaviour
{
    /// <summary>Seconds one burst lasts.</summary>
    public const float Seconds = 0.4f;

    /// <summary>Canvas units the dots travel.</summary>
    public const float Reach = 70f;

    /// <summary>The dots, laid round the centre in order.</summary>
    public readonly List<Image> dots = new();

    /// <summary>The dots' colour.</summary>
    public Color color = Color.FromHex("#FFC83D");

    private float _age = -1f;

    /// <summary>How many bursts were played.</summary>
    public int Plays { get; private set; }

    /// <summary>Starts a burst (restarting one under way).</summary>
    public void Play()
    {
        Plays++;
        _age = 0f;
        for (int i = 0; i < dots.Count; i++) dots[i].GameObject.SetActive(true);
    }

    /// <summary>Moves the dots out and fades them.</summary>
    protected override void Update()
    {
        if (_age < 0f) return;
        _age += Time.UnscaledDeltaTime;
        float t = MathF.Min(_age / Seconds, 1f);
        float e = 1f - (1f - t) * (1f - t);
        for (int i = 0; i < dots.Count; i++)
        {
            float a = i * MathF.Tau / dots.Count;
            dots[i].RectTransform.AnchoredPosition = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (Reach * e);
            dots[i].Color = color.WithAlpha(1f - t);
            if (t >= 1f) dots[i].GameObject.SetActive(false);
        }
        if (t >= 1f) _age = -1f;
    }
}
