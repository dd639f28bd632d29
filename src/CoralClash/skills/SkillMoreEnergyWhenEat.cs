using Consts;

namespace Puzzle.Skills;

/// <summary>One kind of pickup gives <see cref="multiply"/> times its energy.</summary>
public class SkillMoreEnergyWhenEat : Skill
{
    /// <summary>How many times the pickup's own energy is recovered in all.</summary>
    public float multiply = 1f;

    /// <summary>The pickup kind it works on.</summary>
    public Collectable.CollectableType type;

    /// <inheritdoc />
    public override string FormatedDescription =>
        GetDesc(SkillText.Number(multiply), type == Collectable.CollectableType.Algae ? "algae" : "sushi");

    /// <inheritdoc />
    public override string Description() => "Recover x{0} mana when eat {1}";

    /// <summary>Adds the extra energy on top of what the pickup gave.</summary>
    public override void OnEat(Collectable collectable)
    {
        var owner = Owner;
        if (owner == null) return;
        var c = GameConfig.Instance;
        if (type == Collectable.CollectableType.Algae && collectable is Algae)
            owner.AddEnergy((multiply - 1f) * c.algaeEnergy);
        else if (type == Collectable.CollectableType.Sushi && collectable is FishMeat)
            owner.AddEnergy((multiply - 1f) * c.fishMeatEnergy);
        else
            return;
        Triggered();
    }
}
