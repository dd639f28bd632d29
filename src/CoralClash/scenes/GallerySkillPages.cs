/*
 * Builds two gallery pages in world space, each a tree of objects under one root that the caller
 * adds to a page, so switching that root shows or hides the whole page. Both divide the area
 * between header and footer, GalleryScene.Content, into cells centred on the world origin's axes,
 * with y growing upwards, so rows are counted down from the top edge. The projectiles page
 * instantiates templates through Show, which picks the side's look and turns off the collider. The
 * skills page draws sprites and gets its text from Describe. Nothing is kept between calls.
 */
using System.Numerics;
using Puzzle.Projectile;
using Puzzle.Skills;
using Shoal.Core;
using Shoal.Rendering;

namespace Puzzle;

/// <summary>
/// The gallery's pages of skills and projectiles: every projectile in the player's and the rivals' look, the snow
/// field's icy disc and a fish it slows; and each fish kind and follower with its skills' descriptions.
/// </summary>
internal static class GallerySkillPages
{
    private const float LabelSize = 0.4f;
    private static readonly Color Caption = Color.FromBytes(0xD5, 0xDC, 0xE3);

    /// <summary>The projectiles page: a column per kind (and one of a slowed fish), the player's look over the rivals'.</summary>
    public static GameObject Projectiles(World world, FishData slowed)
    {
        var root = world.CreateObject("Projectiles");
        const float labelWidth = 2.6f, headerHeight = 0.7f;
        string[] columns = { "Bullet", "Shuriken", "Snow field", "Slowed fish" };
        string[] rows = { "Player's", "Rivals'" };
        // Content is 23.2 wide and 10.05 high, so four columns get (23.2 - 2.6) / 4 = 5.15 each
        // and two rows get (10.05 - 0.7) / 2 = 4.675 each.
        float colWidth = (GalleryScene.Content.Width - labelWidth) / columns.Length;
        float rowHeight = (GalleryScene.Content.Height - headerHeight) / rows.Length;
        float left = GalleryScene.Content.X, top = GalleryScene.Content.Y + GalleryScene.Content.Height;
        for (int c = 0; c < columns.Length; c++)
            GalleryWorldPages.Label(world, root.Transform, columns[c], new Vector2(left + labelWidth + (c + 0.5f) * colWidth, top - headerHeight * 0.5f), TextAlignment.Center, LabelSize * 1.1f, Color.White);
        for (int r = 0; r < rows.Length; r++)
        {
            // The centre of the row: with the top at 5.05, row 0 lies at 5.05 - 0.7 - 2.3375 =
            // 2.0125 and row 1 at -2.6625.
            float y = top - headerHeight - (r + 0.5f) * rowHeight;
            GalleryWorldPages.Label(world, root.Transform, rows[r], new Vector2(left + 0.2f, y), TextAlignment.Left, LabelSize * 1.15f, Color.White);
            bool player = r == 0;
            for (int c = 0; c < columns.Length; c++)
            {
                var at = new Vector2(left + labelWidth + (c + 0.5f) * colWidth, y);
                GalleryWorldPages.Cell(world, root.Transform, at, new Vector2(colWidth - 0.16f, rowHeight - 0.16f));
                // The cases follow the order of the column titles by index, so a new title needs
                // its own case; without one it falls into the slowed fish.
                switch (c)
                {
                    case 0:
                        Show(world, root, ProjectileNames.Bullet, at, player, 2f).Transform.LocalAngle = 20f;
                        break;
                    case 1:
                        Show(world, root, ProjectileNames.Shuriken, at, player, 2f);
                        break;
                    case 2:
                        Show(world, root, ProjectileNames.SnowField, at, player, 1f);
                        break;
                    default:
                        Show(world, root, ProjectileNames.SnowField, at, player, 1f);
                        var fish = world.CreateObject(slowed.displayName + " slowed", root.Transform);
                        fish.Transform.LocalPosition = new Vector3(at, 0f);
                        // The field's collider is off, so it can't be what chills the fish; the
                        // flag sets the chilled look directly.
                        FishTemplates.BuildLook(fish, slowed, boss: false, scale: 1f).forceChill = true;
                        break;
                }
            }
        }
        return root;
    }

    /// <summary>The skills page: every fish kind and every follower with the descriptions of its skills.</summary>
    public static GameObject Skills(World world, IReadOnlyList<FishData> fish, IReadOnlyList<SmallFishKind> followers)
    {
        var root = world.CreateObject("Skills");
        int count = fish.Count + followers.Count;
        const int columns = 2;
        // Rounds up, so the first column takes the odd entry: 13 entries give 7 and 6.
        int perColumn = (count + columns - 1) / columns;
        float colWidth = GalleryScene.Content.Width / columns;
        // With no entries perColumn is 0; the maximum keeps this division finite, and the loop
        // that divides by perColumn then never runs.
        float rowHeight = GalleryScene.Content.Height / Math.Max(1, perColumn);
        float left = GalleryScene.Content.X, top = GalleryScene.Content.Y + GalleryScene.Content.Height;
        for (int i = 0; i < count; i++)
        {
            // Fills the first column downwards before the second: with 7 per column, entry 7 is
            // column 1, row 0.
            int col = i / perColumn, row = i % perColumn;
            float cellLeft = left + col * colWidth;
            float y = top - (row + 0.5f) * rowHeight;
            GalleryWorldPages.Cell(world, root.Transform, new Vector2(cellLeft + colWidth * 0.5f, y), new Vector2(colWidth - 0.16f, rowHeight - 0.08f));
            var icon = world.CreateObject("Icon", root.Transform);
            icon.Transform.LocalPosition = new Vector3(cellLeft + 0.8f, y, 0f);
            string name;
            IReadOnlyList<SkillData> skills;
            if (i < fish.Count)
            {
                var data = fish[i];
                // Long kinds (an eel, a barracuda) are fitted to the icon's room as well as to the row.
                float s = MathF.Min((rowHeight - 0.3f) / MathF.Max(0.1f, data.spriteHeight), 1.3f / MathF.Max(0.1f, data.spriteWidth));
                icon.AddComponent(Looks.Sprite(data.sprite, data.spriteWidth * s, data.spriteHeight * s, FishTemplates.BodyOrder));
                name = data.displayName;
                skills = data.skills;
            }
            else
            {
                // Entries after the fish are followers, so the index is shifted back: i ==
                // fish.Count is the first follower.
                var data = followers[i - fish.Count];
                icon.AddComponent(Looks.Sprite(data.sprite, 0.6f, 0.6f, FishTemplates.BodyOrder));
                name = data.displayName + " (follower)";
                // Wrapped in a list so that a follower's single skill goes through the same text
                // code as a fish's several.
                skills = [data.skill];
            }
            // The icon is centred 0.8 into the cell and a fish is at most 1.3 wide, so it ends at
            // 1.45, just before the text.
            float textLeft = cellLeft + 1.6f;
            // Up to two skills on one line; a kind with more takes a second line in a smaller size.
            bool twoLines = skills.Count > 2;
            GalleryWorldPages.Label(world, root.Transform, name, new Vector2(textLeft, y + rowHeight * (twoLines ? 0.26f : 0.2f)), TextAlignment.Left, LabelSize * 0.95f, Color.White);
            if (!twoLines)
            {
                GalleryWorldPages.Label(world, root.Transform, Describe(skills, 0, skills.Count), new Vector2(textLeft, y - rowHeight * 0.2f), TextAlignment.Left, LabelSize * 0.75f, Caption);
                continue;
            }
            GalleryWorldPages.Label(world, root.Transform, Describe(skills, 0, 2), new Vector2(textLeft, y - rowHeight * 0.04f), TextAlignment.Left, LabelSize * 0.65f, Caption);
            // Takes all that remain after the first two, so five skills make lines of two and
            // three.
            GalleryWorldPages.Label(world, root.Transform, Describe(skills, 2, skills.Count - 2), new Vector2(textLeft, y - rowHeight * 0.3f), TextAlignment.Left, LabelSize * 0.65f, Caption);
        }
        return root;
    }

    /// <summary>The descriptions of <paramref name="count"/> skills from <paramref name="first"/>, joined by a middle dot.</summary>
    public static string Describe(IReadOnlyList<SkillData> skills, int first, int count)
    {
        // Creates each skill only to read its description; a count of 0 gives an empty string, and
        // first + count must not pass the end of the list.
        var parts = new string[count];
        for (int i = 0; i < count; i++) parts[i] = SkillFactory.Create(skills[first + i]).FormatedDescription;
        return string.Join("  ·  ", parts);
    }

    /// <summary>
    /// Places a template under the page's root at the given zoom, showing the player's or the
    /// rivals' variant. Parts a template lacks are skipped, so one method serves the different
    /// projectiles.
    /// </summary>
    private static GameObject Show(World world, GameObject root, string template, Vector2 at, bool player, float zoom)
    {
        var obj = world.Instantiate(template, new Vector3(at, 0f), Quaternion.Identity, root.Transform);
        // Replaces the template's own scale rather than multiplying it; z stays 1 because only the
        // flat picture is enlarged.
        obj.Transform.LocalScale = new Vector3(zoom, zoom, 1f);
        var projectile = obj.GetComponent<Puzzle.Projectile.Projectile>();
        projectile?.playerProjectile?.SetActive(player);
        projectile?.enemyProjectile?.SetActive(!player);
        var look = obj.GetComponent<SnowFieldLook>();
        if (look != null) look.steady = true;
        // No match runs here: the areas stay off.
        var area = obj.GetComponent<Shoal.Physics.Collider2D>();
        if (area != null) area.Enabled = false;
        return obj;
    }
}
