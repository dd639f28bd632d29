using System.Numerics;
using Consts;
using Controllers;
using Shoal.Tweening;

namespace Puzzle;

/// <summary>
/// A piece of meat a dead fish drops. It scatters for a second with its trigger off, so not even a fish already
/// touching it can eat it before then; afterwards any fish that touches it eats it for energy and score.
/// </summary>
public sealed class FishMeat : Collectable
{
    /// <summary>Seconds after it appears before it can be eaten.</summary>
    public const float EdibleAfter = 1f;

    private float _countdown = EdibleAfter;

    /// <summary>True once it can be eaten.</summary>
    public bool Edible => _countdown <= 0f;

    /// <summary>Made with its trigger off.</summary>
    protected override void Awake() => SetEdible(false);

    /// <summary>Slides to <paramref name="target"/> over <paramref name="duration"/> seconds (its scatter from the dead fish).</summary>
    public void MoveTo(Vector3 target, float duration) => Transform.MoveTo(target, duration);

    /// <summary>Taken out of the pool: not edible for a second.</summary>
    public override void OnSpawned()
    {
        base.OnSpawned();
        _countdown = EdibleAfter;
        SetEdible(false);
    }

    /// <summary>Counts down to being edible, then switches its trigger on.</summary>
    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (_countdown <= 0f) return;
        _countdown -= Time.DeltaTime;
        if (_countdown <= 0f) SetEdible(true);
    }

    /// <summary>The fish eats the meat: energy and score.</summary>
    public override void Touch(Fish fish)
    {
        if (!Edible || !fish.IsAlive) return;
        var c = GameConfig.Instance;
        fish.fishMeatEated++;
        Feed(fish, c.fishMeatEnergy);
        fish.Score += c.fishMeatScore;
        TellSkills(fish);
        if (!fish.isAI) AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.SFX_EAT_SUSHI);
        Transform.KillTweens();
        ReturnToPool();
    }

    private void SetEdible(bool edible)
    {
        var area = Area;
        if (area != null) area.Enabled = edible;
    }
}
