namespace Puzzle.Skills;

/// <summary>Starts with kills already counted and their heads on the blade.</summary>
public class SkillStartGameWithKill : Skill
{
    /// <summary>Kills to start with.</summary>
    public int kill;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc(SkillText.Count(kill));

    /// <inheritdoc />
    public override string Description() => "Start game with {0} fish heads";

    /// <summary>Adds the kills and a random head for each.</summary>
    public override void OnStart()
    {
        var owner = Owner;
        if (owner == null || kill <= 0) return;
        owner.currentKill += kill;
        owner.totalKill += kill;
        var fishes = FishManager.Instance;
        if (owner.sword != null && fishes != null && fishes.fishs.Count > 0)
            for (int i = 0; i < kill; i++) owner.sword.AddHead(fishes.GetRandomFishHead());
        Triggered();
    }
}
