using Shoal.Pooling;
using System.Numerics;
using Consts;
using Controllers;

namespace Puzzle;

/// <summary>A piece of meat a dead fish drops: it scatters for a second, and only then can be eaten.</summary>
public sealed class FishMeat : Collectable
{
    private float _countdown = 1f;
    private Vector3 _from;
    private Vector3 _to;
    private float _moveTime;
    private float _moveDuration;

    /// <summary>True once it can be eaten.</summary>
    public bool Edible => _countdown <= 0f;

    /// <summary>Slides to <paramref name="target"/> over <paramref name="duration"/> seconds, easing out.</summary>
    public void MoveTo(Vector3 target, float duration)
    {
        _from = Transform.Position;
        _to = target;
        _moveTime = 0f;
        _moveDuration = duration;
    }

    /// <summary>Taken out of the pool: not edible for a second, not moving.</summary>
    public override void OnSpawned()
    {
        base.OnSpawned();
        _countdown = 1f;
        _moveDuration = 0f;
        SetEdible(false);
    }

    /// <summary>Counts down to being edible and slides while scattering.</summary>
    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        float dt = Time.DeltaTime;
        if (_countdown > 0f)
        {
            _countdown -= dt;
            if (_countdown <= 0f) SetEdible(true);
        }
        if (_moveDuration > 0f)
        {
            _moveTime += dt;
            float t = MathF.Min(_moveTime / _moveDuration, 1f);
            float eased = 1f - (1f - t) * (1f - t);
            Transform.Position = Vector3.Lerp(_from, _to, eased);
            if (t >= 1f) _moveDuration = 0f;
        }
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
        _moveDuration = 0f;
        ReturnToPool();
    }

    private void SetEdible(bool edible)
    {
        var area = Area;
        if (area != null) area.Enabled = edible;
    }
}
