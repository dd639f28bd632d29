using System.Globalization;
using Consts;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;

namespace Controllers;

/// <summary>
/// The lab run (<c>--lab</c>): match n plays fish kind n of the catalogue with sword n (modulo the swords) on map n
/// (modulo the maps), so every kind plays and the survival map brings followers; boss waves come after fewer kills so
/// the boss-kill skills get their chance. Every value it changes is logged.
/// </summary>
public sealed class MatchLab : IMatchLab
{
    /// <summary>Kills between boss waves in the lab (unless the tuning already asks for fewer).</summary>
    public const int BossEvery = 3;

    private const string Category = "Lab";
    private readonly World _world;
    private int _match;

    /// <summary>A lab plan for the matches of <paramref name="world"/>.</summary>
    public MatchLab(World world) => _world = world;

    /// <summary>Puts the plan into <paramref name="world"/>'s services.</summary>
    public static MatchLab Install(World world)
    {
        var lab = new MatchLab(world);
        world.Services.Set<IMatchLab>(lab);
        var keeper = world.CreateObject("LabRestart");
        keeper.AddComponent(new LabRestart());
        world.DontDestroyOnLoad(keeper);
        return lab;
    }

    /// <summary>Matches planned so far.</summary>
    public int Matches => _match;

    /// <inheritdoc />
    public void BeforeMatch(SaveGameData save, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(config);
        var catalogues = _world.Services.Find<Catalogues>();
        int n = _match++;
        if (catalogues == null) return;
        int fishes = catalogues.Fish.fishs.Count, swords = catalogues.Swords.swords.Count, maps = catalogues.Maps.environments.Count;
        if (fishes > 0) Change("fishSelected", ref save.fishSelected, n % fishes, n);
        if (swords > 0) Change("swordSelected", ref save.swordSelected, n % swords, n);
        if (maps > 0) Change("currentMap", ref save.currentMap, n % maps, n);
        if (config.killRequiredForBossAppear <= 0 || config.killRequiredForBossAppear > BossEvery)
        {
            int old = config.killRequiredForBossAppear;
            config.killRequiredForBossAppear = BossEvery;
            _world.Log.Info(Category, "match " + Text(n) + ": killRequiredForBossAppear " + Text(old) + " -> " + Text(BossEvery));
        }
    }

    private void Change(string name, ref int field, int value, int match)
    {
        if (field == value) return;
        _world.Log.Info(Category, "match " + Text(match) + ": " + name + " " + Text(field) + " -> " + Text(value));
        field = value;
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
