using Controllers;
using Shoal.Core;

namespace Puzzle;

/// <summary>The sword catalogue of the run (the position is the sword id), reached through <see cref="Instance"/>.</summary>
public sealed class SwordManager : Behaviour
{

    /// <summary>The sword kinds; the position is the sword id.</summary>
    public IReadOnlyList<SwordData> swords = [];

    /// <summary>The catalogue of the run, or null before it exists.</summary>
    public static SwordManager? Instance => GameSession.Current.Find<SwordManager>();

    /// <summary>The catalogue; fails with a clear message when none exists.</summary>
    public static SwordManager Require => Instance ?? throw new InvalidOperationException("no sword catalogue has been created");


    /// <summary>Becomes the catalogue of the run and survives scene changes.</summary>
    protected override void Awake()
    {
        GameSession.Current.Set(this);
        World.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Forgets itself as the catalogue.</summary>
    protected override void OnDestroy()
    {
        GameSession.Current.Clear(this);
    }

    /// <summary>The sword kind at position <paramref name="id"/>.</summary>
    public SwordData GetSwordData(int id) => swords[id];

    /// <summary>True when <paramref name="id"/> is a sword id of the catalogue.</summary>
    public bool HasSword(int id) => id >= 0 && id < swords.Count;

    /// <summary>A uniformly chosen sword kind.</summary>
    public SwordData GetRandomSwordData() => swords[Random.Range(0, swords.Count)];

    /// <summary>The template of the stage a fish of <paramref name="level"/> carries (level 0 → stage 1, 1 → 2, else 3).</summary>
    public static Template TemplateFor(World world, SwordData data, int level) =>
        IMatchTemplates.Of(world).Sword(data.id, StageOf(level));

    /// <summary>The growth stage, 1 to 3, of a fish level, as <see cref="SwordData.GetSword"/> picks it.</summary>
    public static int StageOf(int level) => level switch
    {
        0 => 1,
        1 => 2,
        _ => 3,
    };
}
