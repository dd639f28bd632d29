using System.Numerics;
using Consts;
using Puzzle.Skills;

namespace Puzzle;

public sealed partial class Fish
{
    /// <summary>Makes the fish immune for <paramref name="duration"/> seconds; unless forced, a longer shield already running is kept.</summary>
    public void EnableShield(float duration, bool force) => _shield.Enable(duration, force);

    /// <summary>The spawn shield.</summary>
    public void CheckAndEnableShieldOnStart() => EnableShield(GameConfig.Instance.invincibleTimeWhenSpawn, false);

    /// <summary>Switches off the body and the sword.</summary>
    public void DisableCollider()
    {
        if (_collider != null) _collider.Enabled = false;
        sword?.SetCollider(false);
    }

    /// <summary>Switches off and hides the sword.</summary>
    public void DisableSword()
    {
        if (sword == null) return;
        sword.SetCollider(false);
        sword.GameObject.SetActive(false);
    }

    /// <summary>Marks the fish not alive and still, without any death effects (match end).</summary>
    public void Stop()
    {
        // A running rush ends first, so its sound stops and the skills hear of its end once.
        if (IsAlive) _energy.Stop();
        _death.End();
        _energy.Speed = 0f;
    }

    /// <summary>Holds the fish where it is.</summary>
    public void Pause() => _energy.Speed = 0f;

    /// <summary>Grows the fish by <paramref name="value"/>; the mirroring is restored on the next step.</summary>
    public void UpdateSize(float value)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X + value, MathF.Abs(s.Y) + value, 1f);
    }

    /// <summary>Mirrors the fish vertically while it heads left, so it stays upright on screen.</summary>
    public void UpdateDirection()
    {
        var s = Transform.LocalScale;
        if (s.Y / direction >= 0f) return;
        _lastDirection = direction;
        Transform.LocalScale = new Vector3(s.X, MathF.Abs(s.Y) * direction, 1f);
    }

    private int _chills;

    /// <summary>True while the fish is inside at least one snow field.</summary>
    public bool IsChilled => _chills > 0;

    /// <summary>The fish swam into a snow field: its speed bonus becomes −<paramref name="reduce"/>.</summary>
    public void EnterChill(float reduce)
    {
        _chills++;
        SpeedBonus = -reduce;
    }

    /// <summary>The fish left a snow field; out of the last one, its speed bonus is 0 again.</summary>
    public void LeaveChill()
    {
        if (_chills == 0) return;
        _chills--;
        if (_chills == 0) SpeedBonus = 0f;
    }

    // A death lets every chill go: a revived fish is not inside a field until it swims into one.
    private void ForgetChill()
    {
        if (_chills == 0) return;
        _chills = 0;
        SpeedBonus = 0f;
    }

    /// <summary>Sets an animation trigger.</summary>
    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        animator?.SetTrigger(trigger);
    }

    /// <summary>Shows the idle state.</summary>
    public void SetIdle() => SetTrigger(IsIdleTrigger);

    /// <summary>Moves the fish.</summary>
    public void SetPosition(Vector3 position) => Transform.Position = position;

    /// <summary>Gives the fish the shared list its AI searches.</summary>
    public void SetEnemies(List<Fish> enemies) => _senses.Enemies = enemies;

    /// <summary>Sets whether the skill revive is still to be spent.</summary>
    public void SetRevive(bool canRevive) => _death.ReviveLeft = canRevive;

    /// <summary>True when a revive skill may still bring the fish back.</summary>
    public bool CanRevive() => _death.WillRevive(HasSkillRevive());

    /// <summary>True when a skill that brings the fish back after a death (<see cref="Skill.RevivesOnDeath"/>) is active.</summary>
    public bool HasSkillRevive() => _skills.RevivesOnDeath;

    /// <summary>True when a skill of exactly the class of <paramref name="skill"/> is active.</summary>
    public bool HasSkillOfType(Skill skill) => _skills.HasSkillOfType(skill);

    /// <summary>Adds energy up to the cap and raises <see cref="OnEnergyChange"/>.</summary>
    public void AddEnergy(float energy) => _energy.Add(energy);

    /// <summary>Keeps the best board place: <c>highestRanking</c> = min(highestRanking, rank).</summary>
    public void UpdateRanking(int rank) => _progress.UpdateRanking(rank);

    /// <summary>Gives the name label, if any, back to the pool (or destroys it when it came from elsewhere).</summary>
    public void ClearNameText()
    {
        if (nameText == null) return;
        if (!nameText.IsDestroyed) ArenaPool.Of(World).Return(nameText.GameObject);
        nameText = null;
    }

    /// <summary>Turns the fish into an ad fish: only the ad-transform skill, and only the player's sword can kill it.</summary>
    public void EnableAdSkill()
    {
        var maker = World.Services.Find<ISkillMaker>() ?? throw new InvalidOperationException(
            "no " + nameof(ISkillMaker) + " service in this world: register the game's content before an ad fish is made");
        _skills.ReplaceAllWith(GameObject, maker.CreateAdTransform());
        onlyKillableByPlayer = true;
    }
}
