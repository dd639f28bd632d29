using System.Globalization;
using System.Numerics;
using Puzzle.Skills;
using Shoal.Core;

namespace Puzzle;

/// <summary>
/// How every arena object is assembled from the designers' catalogues: a template per fish kind, per boss group,
/// per sword stage, per small-fish kind and per map, and the pooled items ("Algae", "FishBone", …). Registered
/// once per world, also as the match's <see cref="IMatchTemplates"/>, through which the catalogue managers find it.
/// </summary>
public sealed class CoralContent : IMatchTemplates
{
    private readonly Template[] _fish;
    private readonly Template[][] _bosses;
    private readonly Template[][] _swords;
    private readonly Template[] _smallFish;
    private readonly Template[] _arenas;

    private CoralContent(World world, Catalogues catalogues)
    {
        Catalogues = catalogues;
        CheckSkills(catalogues);
        var t = world.Templates;
        var fish = catalogues.Fish.fishs;
        _fish = new Template[fish.Count];
        for (int i = 0; i < fish.Count; i++)
        {
            var data = fish[i];
            _fish[i] = t.Register("Fish/" + Text(i), obj => FishTemplates.Build(obj, data, boss: false, scale: 1f));
        }

        var swords = catalogues.Swords.swords;
        _swords = new Template[swords.Count][];
        for (int i = 0; i < swords.Count; i++)
        {
            var data = swords[i];
            _swords[i] = new Template[3];
            for (int stage = 1; stage <= 3; stage++)
            {
                var st = stage == 1 ? data.swordLevel1 : stage == 2 ? data.swordLevel2 : data.swordLevel3;
                _swords[i][stage - 1] = t.Register("Sword/" + Text(i) + "/" + Text(stage), obj => SwordTemplates.Build(obj, st));
            }
        }

        var small = catalogues.SmallFish.smallFishes;
        _smallFish = new Template[small.Count];
        for (int i = 0; i < small.Count; i++)
        {
            var data = small[i];
            _smallFish[i] = t.Register("SmallFish/" + Text(i), obj => PickupTemplates.BuildSmallFish(obj, data));
        }

        var maps = catalogues.Maps.environments;
        _arenas = new Template[maps.Count];
        _bosses = new Template[maps.Count][];
        for (int i = 0; i < maps.Count; i++)
        {
            var data = maps[i];
            int index = i;
            _arenas[i] = t.Register("Arena/" + Text(i), obj => ArenaTemplates.Build(obj, data, index));
            _bosses[i] = new Template[data.bosses.Count];
            for (int g = 0; g < data.bosses.Count; g++)
            {
                var group = data.bosses[g];
                var kind = fish[group.fishId];
                _bosses[i][g] = t.Register("Boss/" + Text(i) + "/" + Text(g), obj => FishTemplates.Build(obj, kind, boss: true, scale: group.scale));
            }
        }

        PickupTemplates.RegisterPoolItems(t);
        ProjectileTemplates.Register(t);
    }

    // Every skill the catalogues name is made once here, so a kind the game cannot make fails the load, not a match.
    private static void CheckSkills(Catalogues catalogues)
    {
        var fish = catalogues.Fish.fishs;
        for (int i = 0; i < fish.Count; i++)
            for (int k = 0; k < fish[i].skills.Count; k++) SkillFactory.Create(fish[i].skills[k]);
        var small = catalogues.SmallFish.smallFishes;
        for (int i = 0; i < small.Count; i++) SkillFactory.Create(small[i].skill);
    }

    /// <summary>The catalogues the templates were made from.</summary>
    public Catalogues Catalogues { get; }

    /// <summary>Registers every template of <paramref name="catalogues"/> with the world, the match's skill maker and its layer matrix (<see cref="MatchLayers"/>), and returns the content.</summary>
    public static CoralContent Register(World world, Catalogues catalogues)
    {
        var content = new CoralContent(world, catalogues);
        MatchLayers.Apply(Shoal.Physics.Physics2DSystem.Of(world).Settings);
        world.Services.Set(content);
        world.Services.Set<IMatchTemplates>(content);
        world.Services.Set<ISkillMaker>(new SkillMaker());
        return content;
    }

    /// <summary>The world's content; fails with a clear message before it is registered.</summary>
    public static CoralContent Of(World world) =>
        world.Services.Find<CoralContent>() ?? throw new InvalidOperationException("the game's content is not registered in this world");

    /// <summary>The template of fish kind <paramref name="id"/>.</summary>
    public Template Fish(int id) => _fish[id];

    /// <summary>The template of boss group <paramref name="group"/> of map <paramref name="map"/>.</summary>
    public Template Boss(int map, int group) => _bosses[map][group];

    /// <summary>The template of sword <paramref name="id"/> at growth stage <paramref name="stage"/> (1 to 3).</summary>
    public Template Sword(int id, int stage) => _swords[id][stage - 1];

    /// <summary>The template of small-fish kind <paramref name="id"/>.</summary>
    public Template SmallFish(int id) => _smallFish[id];

    /// <summary>The arena template of map <paramref name="index"/>.</summary>
    public Template Arena(int index) => _arenas[index];

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A child object at a local position.</summary>
    internal static GameObject Child(GameObject parent, string name, Vector2 at)
    {
        var child = parent.World.CreateObject(name, parent.Transform);
        child.Transform.LocalPosition = new Vector3(at, 0f);
        return child;
    }
}
