using Puzzle.Skills;
using Shoal.Core;

namespace Puzzle;

/// <summary>
/// A fish's skills and the hooks it calls on them, over the list in order, while it has any. The list holds the
/// skills found on the fish's object, then those taken over from small fish (one of each class), or only the ad
/// fish's skill. A final death empties the list.
/// </summary>
internal sealed class FishSkills
{
    /// <summary>The active skills, in hook order.</summary>
    public List<Skill> List { get; set; } = new();

    /// <summary>Whether the hooks run (set once the list has had a skill).</summary>
    public bool HasSkill { get; set; }

    /// <summary>True when an active skill brings the fish back after a death (<see cref="Skill.RevivesOnDeath"/>).</summary>
    public bool RevivesOnDeath
    {
        get
        {
            for (int i = 0; i < List.Count; i++)
                if (List[i].RevivesOnDeath) return true;
            return false;
        }
    }

    /// <summary>Takes the skills on <paramref name="obj"/> and its children, inactive ones too.</summary>
    public void Collect(GameObject obj)
    {
        List.Clear();
        obj.GetComponentsInChildren(List, includeInactive: true);
        HasSkill = List.Count > 0;
    }

    /// <summary>True when a skill of exactly the class of <paramref name="skill"/> is active.</summary>
    public bool HasSkillOfType(Skill skill)
    {
        var type = skill.GetType();
        for (int i = 0; i < List.Count; i++)
            if (List[i].GetType() == type) return true;
        return false;
    }

    /// <summary>
    /// Takes over a small fish's skill for <paramref name="owner"/>: reset, then started and set up on its new fish,
    /// unless a skill of its class is already active. Returns whether it was taken.
    /// </summary>
    public bool Adopt(Skill skill, Fish owner)
    {
        skill.Reset();
        if (HasSkillOfType(skill)) return false;
        skill.Owner = owner;
        skill.ForgetStart();
        skill.StartOnce();
        skill.OnInitData();
        List.Add(skill);
        HasSkill = true;
        return true;
    }

    /// <summary>Leaves <paramref name="skill"/>, added to <paramref name="obj"/>, as the only skill.</summary>
    public void ReplaceAllWith(GameObject obj, Skill skill)
    {
        List.Clear();
        List.Add(obj.AddComponent(skill));
        HasSkill = true;
    }

    /// <summary>Drops every skill (a final death); the hooks keep running over the empty list.</summary>
    public void Clear() => List.Clear();

    /// <summary>The fish has started.</summary>
    public void Started()
    {
        if (!HasSkill) return;
        // A follower's skill taken over before the fish's first frame has already started for it.
        for (int i = 0; i < List.Count; i++) List[i].StartOnce();
    }

    /// <summary>The fish's stats were reset from its kind's tuning.</summary>
    public void DataReset()
    {
        if (!HasSkill) return;
        for (int i = 0; i < List.Count; i++) List[i].OnInitData();
    }

    /// <summary>The fish started a rush.</summary>
    public void Burst()
    {
        if (!HasSkill) return;
        for (int i = 0; i < List.Count; i++) List[i].OnBurst();
    }

    /// <summary>The fish's rush ended.</summary>
    public void StopBurst()
    {
        if (!HasSkill) return;
        for (int i = 0; i < List.Count; i++) List[i].OnStopBurst();
    }

    /// <summary>The fish killed <paramref name="victim"/>.</summary>
    public void Killed(Fish victim)
    {
        if (!HasSkill) return;
        for (int i = 0; i < List.Count; i++) List[i].OnKill(victim);
    }

    /// <summary>The fish gained a level.</summary>
    public void LeveledUp()
    {
        if (!HasSkill) return;
        for (int i = 0; i < List.Count; i++) List[i].OnLevelUp();
    }

    /// <summary>The fish died (not on a forced death).</summary>
    public void Died()
    {
        if (!HasSkill) return;
        for (int i = 0; i < List.Count; i++) List[i].OnDie();
    }

    /// <summary>The fish came back from death.</summary>
    public void Revived()
    {
        if (!HasSkill) return;
        for (int i = 0; i < List.Count; i++) List[i].OnRevive();
    }
}
