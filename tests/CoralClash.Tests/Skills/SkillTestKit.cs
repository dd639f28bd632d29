using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Puzzle.Skills;

namespace CoralClash.Tests.Skills;

/// <summary>Gives a harness fish skills as its template would, and feeds it pickups.</summary>
internal static class SkillTestKit
{
    /// <summary>Attaches <paramref name="skills"/> to <paramref name="fish"/>'s object and starts and sets them up as a fresh fish would.</summary>
    public static void Give(Fish fish, params Skill[] skills)
    {
        foreach (var skill in skills)
        {
            fish.GameObject.AddComponent(skill);
            fish.skills.Add(skill);
        }
        fish.hasSkill = true;
        foreach (var skill in skills) skill.StartOnce();
        fish.InitData();
    }

    /// <summary>A fish of kind 0 with a stat of <paramref name="energy"/> energy and <paramref name="speed"/> speed, alone in the arena.</summary>
    public static Fish Fish(MatchHarness h, float energy = 100f, float speed = 5f, Vector3 at = default)
    {
        var fish = h.LoneFish(0, at);
        fish.stat = new FishStat { energy = energy, speed = speed, burstSpeed = 10f, burstEnergy = 20f };
        fish.InitData();
        return fish;
    }

    /// <summary>Lets <paramref name="fish"/> eat one pooled pickup (an "Algae" or a "FishMeat1").</summary>
    public static void Eat(MatchHarness h, Fish fish, string item)
    {
        var obj = ArenaPool.Of(h.World).Spawn(item, new Vector3(30f, 30f, 0f), Quaternion.Identity)!;
        var pickup = obj.GetComponent<Collectable>()!;
        // Meat becomes edible a second after it lands.
        if (pickup is FishMeat) h.Step(55);
        pickup.Touch(fish);
    }
}
