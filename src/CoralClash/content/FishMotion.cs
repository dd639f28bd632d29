using System.Numerics;
using Shoal.Animation;
using Shoal.Core;
using Shoal.Rendering;

namespace Puzzle;

/// <summary>
/// Moves a fish's look from its animator's state each frame: the tail wags about its joint (slowly when idle,
/// briskly when swimming, fast when rushing), a rushing body stretches along x, and a dying fish turns belly-up
/// and fades out. A look without a separate tail (a boss) sways its whole body instead. Only the look's children
/// move; the fish's own transform, colliders and sword are never touched. When the state changes the pose blends
/// from where it was over <see cref="BlendSeconds"/>, so the tail never snaps.
/// </summary>
public sealed class FishMotion : Behaviour
{
    /// <summary>Seconds over which a new state's pose takes over from the last one.</summary>
    public const float BlendSeconds = 0.15f;

    private Color[] _baseColors = Array.Empty<Color>();
    private Fish? _fish;

    /// <summary>Shows the snow-field tint without a fish (the gallery's slowed fish).</summary>
    public bool forceChill;

    /// <summary>The multiplying tint of a fish inside a snow field (its frost overlay shows over it).</summary>
    public static readonly Color ChillTint = new(0.72f, 0.88f, 1f, 1f);

    /// <summary>A frost glaze over the body, shown while the fish is inside a snow field (or <see cref="forceChill"/>).</summary>
    public SpriteRenderer? frost;
    private AnimatorState? _state;
    private FishPose _from = FishPose.Rest;
    private Vector3 _baseScale = Vector3.One;

    /// <summary>The state machine that picks the motion; found on the object when not set.</summary>
    public Animator? animator;

    /// <summary>The look's root, a child of the fish: stretched, flipped and swayed.</summary>
    public Transform? look;

    /// <summary>The tail, rotated about its pivot at the joint; null for a one-piece look.</summary>
    public Transform? tail;

    /// <summary>The pictures that fade with the fish.</summary>
    public SpriteRenderer[] renderers = Array.Empty<SpriteRenderer>();

    /// <summary>The pose drawn this frame.</summary>
    public FishPose Pose { get; private set; } = FishPose.Rest;

    /// <summary>Finds the animator and remembers the look's own size (a boss's is larger) and each picture's own colour.</summary>
    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        _fish = GetComponent<Fish>();
        if (look != null) _baseScale = look.LocalScale;
        _baseColors = new Color[renderers.Length];
        for (int i = 0; i < renderers.Length; i++) _baseColors[i] = renderers[i].Color;
    }

    /// <summary>Starts from the rest pose whenever the fish comes back (a revive).</summary>
    protected override void OnEnable()
    {
        _state = null;
        _from = FishPose.Rest;
    }

    /// <summary>Poses the look for the animator's current state.</summary>
    protected override void LateUpdate()
    {
        var state = animator?.CurrentState;
        if (!ReferenceEquals(state, _state))
        {
            _from = Pose;
            _state = state;
        }
        var target = state == null ? FishPose.Rest : FishPose.For(state.Name, animator!.NormalizedTime);
        float stateTime = animator?.StateTime ?? BlendSeconds;
        float k = Math.Clamp(stateTime / BlendSeconds, 0f, 1f);
        // Smoothstep, so the blend neither starts nor ends with a kink.
        k = k * k * (3f - 2f * k);
        var pose = k >= 1f ? target : FishPose.Lerp(_from, target, k);
        Apply(pose);
    }

    private void Apply(FishPose pose)
    {
        Pose = pose;
        if (look != null)
        {
            look.LocalScale = new Vector3(_baseScale.X * pose.ScaleX, _baseScale.Y * pose.ScaleY, _baseScale.Z);
            look.LocalAngle = tail == null ? pose.Sway : 0f;
        }
        if (tail != null) tail.LocalAngle = pose.TailAngle;
        bool chilled = forceChill || (_fish != null && _fish.IsChilled);
        if (frost != null)
        {
            frost.Enabled = chilled;
            if (chilled) frost.Color = frost.Color.WithAlpha(pose.Alpha);
        }
        for (int i = 0; i < renderers.Length; i++)
        {
            var c = _baseColors[i];
            // A fish slowed by a snow field is tinted icy blue while it is inside.
            if (chilled) c = new Color(c.R * ChillTint.R, c.G * ChillTint.G, c.B * ChillTint.B, c.A);
            renderers[i].Color = c.WithAlpha(c.A * pose.Alpha);
        }
    }
}
