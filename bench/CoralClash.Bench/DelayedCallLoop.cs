using Shoal.Tweening;

namespace CoralClash.Bench;

/// <summary>Delayed calls that arm the next one when they fire, with one cached callback.</summary>
internal sealed class DelayedCallLoop
{
    private readonly TweenSystem _tweens;
    private readonly Action _fire;

    public DelayedCallLoop(TweenSystem tweens)
    {
        _tweens = tweens;
        _fire = Arm;
    }

    public void Arm() => _tweens.DelayedCall(0.25f, _fire);
}
