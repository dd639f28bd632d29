using System.Numerics;
using Shoal.Core;
using Shoal.Pooling;
using Shoal.Rendering;

namespace Puzzle;

/// <summary>
/// How a snow field shows: it fades in when dropped and out at the end of its life (real time, as its life is),
/// and its flakes drift in slow circles over the disc.
/// </summary>
public sealed class SnowFieldLook : Behaviour, IPoolable
{
    /// <summary>Flakes drifting over a field.</summary>
    public const int FlakeCount = 6;

    /// <summary>Seconds of the fade in.</summary>
    public const float FadeIn = 0.35f;

    /// <summary>Seconds of the fade out.</summary>
    public const float FadeOut = 0.8f;

    /// <summary>The field whose life the look follows.</summary>
    public Puzzle.Projectile.SnowField? field;

    /// <summary>The disc's picture.</summary>
    public SpriteRenderer? disc;

    /// <summary>The flakes.</summary>
    public Transform[] flakes = Array.Empty<Transform>();

    /// <summary>Reach of the field, units.</summary>
    public float radius = 2f;

    /// <summary>Shown at full strength whatever its age (a gallery picture, not a field in play).</summary>
    public bool steady;

    private float _born;
    private SpriteRenderer?[] _renderers = Array.Empty<SpriteRenderer?>();
    private float[] _phase = Array.Empty<float>();

    /// <summary>Finds the pictures to fade and gives each flake its own path.</summary>
    protected override void Awake()
    {
        _renderers = new SpriteRenderer?[flakes.Length];
        _phase = new float[flakes.Length];
        for (int i = 0; i < flakes.Length; i++)
        {
            _renderers[i] = flakes[i].GameObject.GetComponent<SpriteRenderer>();
            _phase[i] = i * (MathF.Tau / Math.Max(1, flakes.Length));
        }
    }

    /// <summary>Starts the fade in.</summary>
    public void OnSpawned()
    {
        _born = Time.UnscaledTime;
        Apply(0f);
    }

    /// <summary>Nothing to put back.</summary>
    public void OnDespawned() { }

    /// <summary>Fades and drifts.</summary>
    protected override void Update() => Apply(Time.UnscaledTime - _born);

    private void Apply(float age)
    {
        float life = field?.despawnTime ?? 10f;
        float alpha = steady ? 1f : Math.Clamp(age / FadeIn, 0f, 1f) * Math.Clamp((life - age) / FadeOut, 0f, 1f);
        if (disc != null) disc.Color = disc.Color.WithAlpha(alpha);
        for (int i = 0; i < flakes.Length; i++)
        {
            float a = _phase[i] + age * 0.35f;
            float r = radius * (0.3f + 0.15f * (i % 4));
            flakes[i].LocalPosition = new Vector3(MathF.Cos(a) * r, MathF.Sin(a * 1.3f) * r * 0.8f, 0f);
            flakes[i].LocalAngle = age * 40f + i * 30f;
            var s = _renderers[i];
            if (s != null) s.Color = s.Color.WithAlpha(alpha * 0.85f);
        }
        // The rims fade with the disc.
        Fade(field?.playerProjectile, alpha);
        Fade(field?.enemyProjectile, alpha);
    }

    private static void Fade(GameObject? look, float alpha)
    {
        var s = look?.GetComponent<SpriteRenderer>();
        if (s != null) s.Color = s.Color.WithAlpha(alpha);
    }
}
