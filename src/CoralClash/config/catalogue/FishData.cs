namespace Puzzle;

/// <summary>
/// One playable fish kind as the designers describe it: its tuning, its pictures, the sizes its object is built
/// with (in world units at scale 1, the fish facing +x) and its skills.
/// </summary>
public sealed class FishData : Unlockable
{
    /// <summary>The kind's tuning.</summary>
    public FishStat stat = new();

    /// <summary>Sprite name of the body ("fish/{id}").</summary>
    public string sprite = string.Empty;

    /// <summary>Sprite name of the head alone, stacked on swords and shown in the UI ("fish/{id}/head").</summary>
    public string head = string.Empty;

    /// <summary>Sprite name of the kind's boss look ("fish/{id}/boss").</summary>
    public string bossSprite = string.Empty;

    /// <summary>Drawn width of the body.</summary>
    public float spriteWidth;

    /// <summary>Drawn height of the body.</summary>
    public float spriteHeight;

    /// <summary>Width of the body's trigger box, centred on the fish.</summary>
    public float colliderWidth;

    /// <summary>Height of the body's trigger box.</summary>
    public float colliderHeight;

    /// <summary>Local x of the snout, where the sword is attached.</summary>
    public float snoutX;

    /// <summary>Local y of the crown above the fish.</summary>
    public float crownY;

    /// <summary>The kind's skills, in the order the fish calls them.</summary>
    public List<SkillData> skills = new();
}
