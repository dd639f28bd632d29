/*
 * Drives the gallery scene as a user would, over a match harness with a scripted input device. The
 * constructor puts 70 test sprites in the catalogue and installs the input before a test calls
 * Open, which builds the scene and runs one step. Tests then turn pages by key or ShowPage and
 * read the components of the open page through Visible. xUnit makes a new instance for each test,
 * so pages, keys and sounds are not shared between them.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Animation;
using Shoal.Input;
using Shoal.Rendering;
using Shoal.UI;

namespace CoralClash.Tests.Match;

public class GalleryTests : IDisposable
{
    private readonly MatchHarness _h = new();
    private readonly ManualInputDevice _keys = new();
    private readonly List<string> _sprites;

    public GalleryTests()
    {
        // 70 sprites: two full pages and a part page.
        _sprites = Enumerable.Range(0, 70).Select(i => $"test/{i}").ToList();
        var catalog = new SpriteCatalog();
        foreach (var name in _sprites) catalog.Add(new SpriteInfo(name, 64, 64, new Vector2(0.5f, 0.5f), new Vector2(2f, 1f), default));
        _h.World.Services.Set(catalog);
        InputService.Install(_h.World, _keys);
    }

    public void Dispose() => _h.Dispose();

    private Gallery Open()
    {
        // Built here and not in the constructor, so that a test can first set services such as
        // GalleryOpening.
        var gallery = GalleryScene.Build(_h.World);
        _h.Step();
        return gallery;
    }

    /// <summary>
    /// Holds the key for one step and releases it for another, so that a second press of the same
    /// key counts as a new one.
    /// </summary>
    private void Press(Key key)
    {
        _keys.SetKey(key, true);
        _h.Step();
        _keys.SetKey(key, false);
        _h.Step();
    }

    /// <summary>
    /// Looks only at the open page, so a test must call ShowPage before reading another one.
    /// </summary>
    private static IEnumerable<T> Visible<T>(Gallery g) where T : class =>
        g.Pages[g.CurrentPage].Roots.SelectMany(r => r.GetComponentsInChildren<T>());

    [Fact]
    public void Every_sprite_of_the_catalogue_is_on_exactly_one_sprite_page()
    {
        var g = Open();
        var shown = new List<string>();
        for (int p = 0; p < g.Pages.Count; p++)
        {
            if (!g.Pages[p].Title.StartsWith("Every sprite", StringComparison.Ordinal)) continue;
            g.ShowPage(p);
            // The list keeps page order, so the comparison below also catches a sprite that is
            // missing, repeated or out of order. The filter drops images that do not come from the
            // test catalogue.
            shown.AddRange(Visible<Image>(g).Select(i => i.Sprite).OfType<string>().Where(s => s.StartsWith("test/", StringComparison.Ordinal)));
        }
        Assert.Equal(_sprites.OrderBy(s => s, Comparer<string>.Create(GalleryScene.CompareNames)), shown);
        Assert.Equal(3, g.Pages.Count(p => p.Title.StartsWith("Every sprite", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_fish_kind_is_shown_swimming_rushing_idling_and_dying()
    {
        var g = Open();
        var seen = new HashSet<(string Fish, string State)>();
        // A fish shows one state at a time, so the states are gathered over 150 steps and not read
        // from one frame.
        for (int frame = 0; frame < 150; frame++)
        {
            // Each fish is named after its kind and its row ("Fish 0 Rush").
            foreach (var a in Visible<Animator>(g)) seen.Add((a.GameObject.Name[..a.GameObject.Name.LastIndexOf(' ')], a.CurrentStateName));
            _h.Step();
        }
        foreach (var kind in _h.Catalogues.Fish.fishs)
            foreach (var state in new[] { FishAnimations.Swim, FishAnimations.Burst, FishAnimations.Idle, FishAnimations.Dead })
                Assert.True(seen.Contains((kind.displayName, state)), $"{kind.displayName} is never {state}; seen: {string.Join(", ", seen)}");
    }

    [Fact]
    public void The_projectiles_page_shows_each_kind_in_both_looks_and_a_slowed_fish_and_the_skills_page_every_kind_s_texts()
    {
        var g = Open();
        int projectiles = Enumerable.Range(0, g.Pages.Count).Single(p => g.Pages[p].Title == "Projectiles");
        g.ShowPage(projectiles);
        var shown = Visible<Puzzle.Projectile.Projectile>(g).ToList();
        foreach (var kind in new[] { "Bullet", "Shuriken", "SnowField" })
        {
            // Each kind must appear at least twice, once with just the player look active and once
            // with just the enemy look.
            Assert.Contains(shown, p => p.Kind == kind && p.playerProjectile!.ActiveSelf && !p.enemyProjectile!.ActiveSelf);
            Assert.Contains(shown, p => p.Kind == kind && !p.playerProjectile!.ActiveSelf && p.enemyProjectile!.ActiveSelf);
        }
        Assert.Contains(Visible<FishMotion>(g), m => m.forceChill);

        // The skills page is found by its place right after the projectiles; the title check below
        // fails if the order changes.
        g.ShowPage(projectiles + 1);
        Assert.Equal("Skills", g.Pages[g.CurrentPage].Title);
        var texts = Visible<TextRenderer>(g).Select(t => t.Text).ToList();
        Assert.Contains("Best fish for newbie", texts);
        foreach (var kind in _h.Catalogues.Fish.fishs) Assert.Contains(kind.displayName, texts);
        foreach (var small in _h.Catalogues.SmallFish.smallFishes) Assert.Contains(small.displayName + " (follower)", texts);
        Assert.Contains("Reborn once upon death", texts);
    }

    [Fact]
    public void The_gallery_opens_at_the_asked_page()
    {
        _h.World.Services.Set(new GalleryOpening(2));
        Assert.Equal(2, Open().CurrentPage);
    }

    [Fact]
    public void Every_sword_stage_is_drawn()
    {
        var g = Open();
        var drawn = new HashSet<string>();
        for (int p = 0; p < g.Pages.Count; p++)
        {
            g.ShowPage(p);
            foreach (var r in Visible<SpriteRenderer>(g)) if (r.Sprite != null) drawn.Add(r.Sprite);
        }
        // The three stages of each sword are looked up among the names gathered from all pages, so
        // the page they are on does not matter.
        foreach (var sword in _h.Catalogues.Swords.swords)
            foreach (var stage in new[] { sword.swordLevel1, sword.swordLevel2, sword.swordLevel3 })
                Assert.Contains(stage.sprite, drawn);
    }

    [Fact]
    public void The_keys_turn_the_pages_and_only_the_open_page_is_shown()
    {
        var g = Open();
        Assert.Equal(0, g.CurrentPage);
        Press(Key.Right);
        Press(Key.PageDown);
        Assert.Equal(2, g.CurrentPage);
        Press(Key.Left);
        Assert.Equal(1, g.CurrentPage);
        Press(Key.End);
        Assert.Equal(g.Pages.Count - 1, g.CurrentPage);
        // Right on the last page wraps round to the first.
        Press(Key.Right);
        Assert.Equal(0, g.CurrentPage);
        // A scroll of -1 turns one page forward, from 0 to 1.
        _keys.Scroll(-1f);
        _h.Step();
        Assert.Equal(1, g.CurrentPage);
        for (int p = 0; p < g.Pages.Count; p++)
            Assert.All(g.Pages[p].Roots, r => Assert.Equal(p == 1, r.ActiveSelf));
    }

    [Fact]
    public void The_digit_keys_play_every_clip_the_game_has_and_loops_stop_on_a_second_press()
    {
        var g = Open();
        Press(Key.Digit4);
        Assert.Equal(DATA_RESOURCES.AUDIO.SFX_FISH_SLASH, _h.Audio.OneShots.Single());
        Press(Key.Digit5);
        Assert.Contains(DATA_RESOURCES.AUDIO.SFX_FISH_RUSH, _h.Audio.Loops);
        Press(Key.Digit5);
        Assert.Empty(_h.Audio.Loops);
        // Digit 0 moves to the next bank, after which the same digit keys stand for other clips.
        Press(Key.Digit0);
        Assert.Equal(1, g.Sounds.Bank);
        Press(Key.Digit1);
        Assert.Equal(DATA_RESOURCES.AUDIO.COMBO2, _h.Audio.OneShots[^1]);
        Assert.Contains("1 Combo x2", g.Sounds.Legend);
    }

    [Fact]
    public void The_sound_banks_hold_every_clip_the_game_plays_once_within_nine_keys()
    {
        var all = GallerySounds.Banks.SelectMany(b => b).Select(e => e.Clip).ToList();
        // Reads the clip constants by reflection, so a newly added constant fails this test until
        // a bank holds it; comparing sorted lists makes repeats count too.
        var played = typeof(DATA_RESOURCES.AUDIO).GetFields()
            .Where(f => f.IsLiteral && f.Name != nameof(DATA_RESOURCES.AUDIO.BASE)).Select(f => (string)f.GetRawConstantValue()!);
        Assert.Equal(played.OrderBy(s => s, StringComparer.Ordinal), all.OrderBy(s => s, StringComparer.Ordinal));
        // Nine is the limit because digits 1 to 9 play clips and 0 changes the bank.
        Assert.All(GallerySounds.Banks, b => Assert.InRange(b.Length, 1, 9));
    }

    [Fact]
    public void Page_keys_are_left_to_an_input_field_being_typed_into()
    {
        var g = Open();
        int skin = Enumerable.Range(0, g.Pages.Count).Single(p => g.Pages[p].Title == "UI skin");
        g.ShowPage(skin);
        var field = Visible<InputField>(g).First();
        // With the focus in a field, Right belongs to the text, so the page must stay.
        EventSystem.Of(_h.World).SetFocus(field);
        Press(Key.Right);
        Assert.Equal(skin, g.CurrentPage);
    }

    [Theory]
    [InlineData("fish/2", "fish/10")]
    [InlineData("fish/1", "fish/1/body")]
    [InlineData("fish/9/tail", "fish/10")]
    [InlineData("Algae", "FishBone")]
    [InlineData("sword/3/3", "sword/12/1")]
    public void Sprite_names_sort_with_numbers_counted_as_numbers(string first, string second)
    {
        // For example, fish/9/tail comes before fish/10 because 9 < 10 decides before the rest is
        // looked at; checking the swapped pair too rules out a comparer that gives a negative
        // result whatever the order.
        Assert.True(GalleryScene.CompareNames(first, second) < 0);
        Assert.True(GalleryScene.CompareNames(second, first) > 0);
    }
}
