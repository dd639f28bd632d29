using Shoal.Animation;
using Shoal.Core;

namespace Puzzle;

/// <summary>
/// Plays a fish's death over and over for the gallery: it swims for <see cref="swimSeconds"/>, dies, stays gone for
/// the rest of <see cref="goneSeconds"/> after the death has played, and swims again.
/// </summary>
public sealed class GalleryReplay : Behaviour
{
    /// <summary>Seconds of swimming before each death.</summary>
    public float swimSeconds = 1f;

    /// <summary>Seconds from the death's start until the fish swims again.</summary>
    public float goneSeconds = 1.1f;

    /// <summary>Seconds into the cycle at which it starts.</summary>
    public float startAt;

    private Animator? _animator;
    private float _time;
    private bool _dead;

    /// <summary>Finds the fish's animator and starts at <see cref="startAt"/> into the cycle.</summary>
    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        float cycle = swimSeconds + goneSeconds;
        _time = cycle > 0f ? startAt % cycle : 0f;
        if (_animator == null || _time < swimSeconds) return;
        _time -= swimSeconds;
        _dead = true;
        var state = _animator.Controller?.GetState(FishAnimations.Dead);
        if (state != null) _animator.Play(FishAnimations.Dead, _time / state.Length);
    }

    /// <summary>Switches between swimming and dying.</summary>
    protected override void Update()
    {
        if (_animator == null) return;
        _time += Time.DeltaTime;
        if (_time < (_dead ? goneSeconds : swimSeconds)) return;
        _time = 0f;
        _dead = !_dead;
        _animator.SetTrigger(_dead ? Fish.IsDeadTrigger : Fish.IsSwimTrigger);
    }
}
