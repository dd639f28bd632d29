using System.Globalization;
using System.Numerics;
using Controllers;
using Shoal.Audio;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.Scenes;
using Shoal.UI;

namespace Puzzle;

/// <summary>
/// The "Gallery" scene, for looking at (and listening to) all of the game's content: every fish kind animated in
/// each of its states, the bosses, every sword stage, the UI skin, then every sprite of the art on named pages.
/// The header says where you are; the footer lists the sound keys. World pages are laid out on a 24 × 13.5 unit
/// stage and the UI at the 1920 × 1080 reference, both fitted to the window.
/// </summary>
public static class GalleryScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Gallery";

    /// <summary>The world stage every window shows at least of.</summary>
    public static readonly Vector2 Stage = new(24f, 13.5f);

    /// <summary>Canvas units of the header band and the footer band, and the margin at the sides.</summary>
    public const float HeaderHeight = 120f, FooterHeight = 124f, SideMargin = 32f;

    private const float UnitsPerWorld = 1080f / 13.5f;

    /// <summary>The world area between the header and the footer, as left, bottom, width and height.</summary>
    internal static readonly (float X, float Y, float Width, float Height) Content = (
        -Stage.X * 0.5f + SideMargin / UnitsPerWorld,
        -Stage.Y * 0.5f + (FooterHeight + 16f) / UnitsPerWorld,
        Stage.X - 2f * SideMargin / UnitsPerWorld,
        Stage.Y - (HeaderHeight + FooterHeight + 32f) / UnitsPerWorld);

    /// <summary>Registers the scene's builder with the world's scene manager.</summary>
    public static void Register(World world) => SceneManager.Of(world).Register(Name, (w, _) => Build(w));

    /// <summary>
    /// Fills the active scene with the gallery. The sprite pages list the sprites the world's
    /// <see cref="SpriteCatalog"/> knows (none without one, as headless); sounds go to the game's
    /// <see cref="AudioController.Output"/>, through the world's <see cref="AudioService"/> when it has one.
    /// </summary>
    public static Gallery Build(World world)
    {
        GameScene.EnsureCatalogues(world);
        var catalogues = world.Services.Get<Catalogues>();
        var sprites = world.Services.Find<SpriteCatalog>();

        var camera = world.CreateObject("Camera").AddComponent(new Camera2D { FollowDistance = Stage.Y, Damping = 0f });
        var water = world.CreateObject("Water").AddComponent(new SpriteRenderer
        {
            Sprite = "map/0/bg", Size = Stage, SortingLayer = "Background", SortingOrder = 0,
        });

        var pages = new List<GalleryPage>();
        var fish = catalogues.Fish.fishs;
        int fishPages = (fish.Count + GalleryWorldPages.FishPerPage - 1) / GalleryWorldPages.FishPerPage;
        for (int p = 0; p < fishPages; p++)
            pages.Add(Page($"Fish in motion {p + 1}/{fishPages}", GalleryWorldPages.FishStates(world, fish, p * GalleryWorldPages.FishPerPage)));
        pages.Add(Page("Bosses", GalleryWorldPages.Bosses(world, fish, name => sprites != null && sprites.TryGet(name, out var s) ? s.WorldSize : null)));
        var swords = catalogues.Swords.swords;
        int swordPages = (swords.Count + GalleryWorldPages.SwordsPerPage - 1) / GalleryWorldPages.SwordsPerPage;
        for (int p = 0; p < swordPages; p++)
            pages.Add(Page($"Swords {p + 1}/{swordPages} (shown {GalleryWorldPages.SwordZoom.ToString("0.#", CultureInfo.InvariantCulture)}x)", GalleryWorldPages.Swords(world, swords, p * GalleryWorldPages.SwordsPerPage)));

        pages.Add(Page("Projectiles", GallerySkillPages.Projectiles(world, fish[Math.Min(1, fish.Count - 1)])));
        pages.Add(Page("Skills", GallerySkillPages.Skills(world, fish, catalogues.SmallFish.smallFishes)));
        pages.Add(Page("Arena backdrops", GalleryBackdrops.Page(world, catalogues.Maps.environments)));

        var ui = new UiBuilder(world);
        pages.Add(Page("UI skin", GalleryUiPages.Skin(ui)));
        var names = SpriteNames(sprites);
        int spritePages = (names.Count + GalleryUiPages.PerPage - 1) / GalleryUiPages.PerPage;
        for (int p = 0; p < spritePages; p++)
            pages.Add(Page($"Every sprite {p + 1}/{spritePages}  ({names.Count} in all)", GalleryUiPages.Sprites(ui, names, p * GalleryUiPages.PerPage)));

        var gallery = world.CreateObject("Gallery").AddComponent(new Gallery());
        // Sounds go where the game sends its own, through the engine's audio service when there is one.
        var audio = world.GetSystem<AudioService>();
        if (audio != null && AudioController.Output is not EngineAudioOutput) AudioController.Output = new EngineAudioOutput(audio);
        var sounds = new GallerySounds(AudioController.Output, audio?.IsAvailable ?? false);
        gallery.Setup(pages, sounds, camera, water, BuildChrome(ui, gallery));
        return gallery;
    }

    /// <summary>Every sprite name, in reading order: by group, and numbers counted as numbers ("fish/2" before "fish/10").</summary>
    public static List<string> SpriteNames(SpriteCatalog? sprites)
    {
        var names = sprites == null ? new List<string>() : new List<string>(sprites.Names);
        names.Sort(CompareNames);
        return names;
    }

    /// <summary>Orders sprite names part by part, numeric parts by value.</summary>
    public static int CompareNames(string? a, string? b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a == null) return -1;
        if (b == null) return 1;
        var pa = a.Split('/');
        var pb = b.Split('/');
        for (int i = 0; i < Math.Min(pa.Length, pb.Length); i++)
        {
            bool na = int.TryParse(pa[i], NumberStyles.None, CultureInfo.InvariantCulture, out int ia);
            bool nb = int.TryParse(pb[i], NumberStyles.None, CultureInfo.InvariantCulture, out int ib);
            int c = na && nb ? ia.CompareTo(ib) : na != nb ? (na ? -1 : 1) : string.CompareOrdinal(pa[i], pb[i]);
            if (c != 0) return c;
        }
        return pa.Length.CompareTo(pb.Length);
    }

    private static GalleryPage Page(string title, GameObject root)
    {
        var page = new GalleryPage(title);
        page.Roots.Add(root);
        return page;
    }

    private static GalleryChrome BuildChrome(UiBuilder ui, Gallery gallery)
    {
        var canvas = ui.Canvas("GalleryChrome", sortingOrder: 20);
        var header = GalleryUiPages.Band(canvas.Panel("Header"), HeaderHeight - 16f, 12f, 16f);
        header.Label("Title", "CORAL CLASH GALLERY", 44f, UiAlignment.MiddleLeft).Anchor(AnchorPreset.StretchLeft).Pos(32f, 0f).Width(600f);
        var page = header.Label("Page", "", 44f).Anchor(AnchorPreset.StretchCenter).Width(900f).Get<Text>();
        page.Overflow = TextOverflow.Shrink;
        page.MinFontSize = 24f;
        header.IconButton("Previous", "icon/back", gallery.PreviousPage).Anchor(AnchorPreset.MiddleRight).Pos(-300f, 0f).Size(128f, 92f);
        var counter = header.Label("Counter", "", 38f).Anchor(AnchorPreset.MiddleRight).Pos(-148f, 0f).Size(150f, 80f).Get<Text>();
        header.IconButton("Next", "icon/play", gallery.NextPage).Anchor(AnchorPreset.MiddleRight).Pos(-12f, 0f).Size(128f, 92f);

        var footer = GalleryUiPages.Band(canvas.Panel("Footer"), FooterHeight - 16f, 12f, 16f, fromBottom: true);
        var legend = GalleryUiPages.Band(footer.Label("Sounds", "", 30f, UiAlignment.MiddleLeft), 54f, 8f, 32f).Get<Text>();
        legend.Overflow = TextOverflow.Shrink;
        legend.MinFontSize = 18f;
        var help = footer.Label("Help", "Left / Right, Page Up / Page Down, the mouse wheel or the arrows: turn pages   Home / End: first / last",
            24f, UiAlignment.MiddleLeft);
        GalleryUiPages.Band(help, 44f, 8f, 32f, fromBottom: true);
        help.Rect.OffsetMax = new Vector2(-600f, help.Rect.OffsetMax.Y);
        var helpText = help.Get<Text>();
        helpText.Overflow = TextOverflow.Shrink;
        helpText.MinFontSize = 14f;
        helpText.Color = Color.FromBytes(0xD5, 0xDC, 0xE3);
        var statusNode = GalleryUiPages.Band(footer.Label("Status", "", 26f, UiAlignment.MiddleRight), 44f, 8f, 32f, fromBottom: true);
        statusNode.Rect.OffsetMin = new Vector2(1300f, statusNode.Rect.OffsetMin.Y);
        var status = statusNode.Get<Text>();
        status.Overflow = TextOverflow.Shrink;
        status.MinFontSize = 14f;
        status.Color = Color.FromHex("#3DE0FF");
        return new GalleryChrome(page, counter, legend, status);
    }
}
