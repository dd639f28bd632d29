namespace Puzzle;

/// <summary>
/// One playable fish kind as the designers describe it: its tuning, its pictures, the sizes its object is built
/// with (in world units at scale 1, the fish facing +x) and its skills.
/// </summary>
public sealed class FishData : Unlockable
{
    /// <inheritdoc/>
    protected override string Kind => "Fish";

    /// <summary>The kind's tuning.</summary>
    public FishStat stat { get; init; } = new();

    /// <summary>Sprite name of the body ("fish/{id}").</summary>
    public string sprite { get; init; } = string.Empty;

    /// <summary>Sprite name of the head alone, stacked on swords and shown in the UI ("fish/{id}/head").</summary>
    public string head { get; init; } = string.Empty;

    /// <summary>Sprite name of the kind's boss look ("fish/{id}/boss").</summary>
    public string bossSprite { get; init; } = string.Empty;

    /// <summary>
    /// Sprite name of the body without its tail ("fish/{id}/body"); with <see cref="tailSprite"/> the fish is drawn
    /// in two pieces so the tail can wag. Empty draws <see cref="sprite"/> whole.
    /// </summary>
    public string bodySprite { get; init; } = string.Empty;

    /// <summary>Sprite name of the tail alone, its pivot at the joint ("fish/{id}/tail").</summary>
    public string tailSprite { get; init; } = string.Empty;

    /// <summary>Local x of the joint where the tail meets the body.</summary>
    public float tailX { get; init; }

    /// <summary>Local y of the joint where the tail meets the body.</summary>
    public float tailY { get; init; }

    /// <summary>Drawn width of the body.</summary>
    public float spriteWidth { get; init; }

    /// <summary>Drawn height of the body.</summary>
    public float spriteHeight { get; init; }

    /// <summary>Width of the body's trigger box, centred on the fish.</summary>
    public float colliderWidth { get; init; }

    /// <summary>Height of the body's trigger box.</summary>
    public float colliderHeight { get; init; }

    /// <summary>Local x of the snout, where the sword is attached.</summary>
    public float snoutX { get; init; }

    /// <summary>Local y of the crown above the fish.</summary>
    public float crownY { get; init; }

    /// <summary>The kind's skills, in the order the fish calls them.</summary>
    public IReadOnlyList<SkillData> skills { get; init; } = [];
}
