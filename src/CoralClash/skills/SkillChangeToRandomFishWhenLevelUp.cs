namespace Puzzle.Skills;

/// <summary>The player's first level-up turns it into a random other fish kind, keeping its progress and sword.</summary>
public class SkillChangeToRandomFishWhenLevelUp : Skill
{
    /// <inheritdoc />
    public override string FormatedDescription => GetDesc();

    /// <inheritdoc />
    public override string Description() => "Level up to transform into a random fish";

    /// <summary>On the first level-up of the match's player, asks the match for a random other kind.</summary>
    public override void OnLevelUp()
    {
        var owner = Owner;
        if (owner == null || owner.level != 1) return;
        var game = GameController.Instance;
        var fishes = FishManager.Instance;
        // Only the player transforms: a rival with this skill simply levels up.
        if (game == null || fishes == null || game.Player != owner || fishes.fishs.Count < 2) return;
        int fishId = fishes.GetRandomFishId(new[] { owner.id });
        // The kill that brought the level-up is still being handled; the new fish takes over once it is.
        game.RecreatePlayerLater(fishId, owner.swordData.id, owner, SkillStats.LevelUp);
        Triggered();
    }
}
