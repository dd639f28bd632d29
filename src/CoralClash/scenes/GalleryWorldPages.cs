using System.Globalization;
using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;

namespace Puzzle;

/// <summary>
/// The gallery's pages drawn in the world, as the match draws them: every fish kind in each of its animation states,
/// the bosses, and every sword stage. Laid out in world units on the gallery's 24 × 13.5 stage.
/// </summary>
internal static class GalleryWorldPages
{
    /// <summary>Kinds per fish page.</summary>
    public const int FishPerPage = 6;

    /// <summary>Sword kinds per sword page.</summary>
    public const int SwordsPerPage = 10;

    /// <summary>How much larger than in a match the swords are shown, so their detail can be seen.</summary>
    public const float SwordZoom = 1.5f;

    private const float LabelSize = 0.4f;
    private static readonly Color Caption = Color.FromBytes(0xD5, 0xDC, 0xE3);
    private static readonly Color CellTint = Color.White.WithAlpha(0.45f);

    /// <summary>The rows of a fish page: the label and the trigger that puts a fish in that state.</summary>
    public static readonly (string Label, string Trigger)[] States =
    {
        ("Swim", Fish.IsSwimTrigger), ("Rush", Fish.IsBurstTrigger), ("Idle", Fish.IsIdleTrigger), ("Death", Fish.IsDeadTrigger),
    };

    /// <summary>A page of fish kinds <paramref name="first"/> onwards, one column each, one row per animation state.</summary>
    public static GameObject FishStates(World world, IReadOnlyList<FishData> fish, int first)
    {
        var root = world.CreateObject("FishStates" + Text(first));
        int count = Math.Min(FishPerPage, fish.Count - first);
        const float labelWidth = 2.2f, headerHeight = 0.7f;
        float colWidth = (GalleryScene.Content.Width - labelWidth) / FishPerPage;
        float rowHeight = (GalleryScene.Content.Height - headerHeight) / States.Length;
        float left = GalleryScene.Content.X, top = GalleryScene.Content.Y + GalleryScene.Content.Height;

        for (int r = 0; r < States.Length; r++)
        {
            float y = top - headerHeight - (r + 0.5f) * rowHeight;
            Label(world, root.Transform, States[r].Label, new Vector2(left + 0.2f, y), TextAlignment.Left, LabelSize * 1.15f, Color.White);
        }
        for (int c = 0; c < count; c++)
        {
            var data = fish[first + c];
            float x = left + labelWidth + (c + 0.5f) * colWidth;
            Label(world, root.Transform, data.displayName, new Vector2(x, top - headerHeight * 0.5f), TextAlignment.Center, LabelSize * 1.1f, Color.White);
            for (int r = 0; r < States.Length; r++)
            {
                var at = new Vector2(x, top - headerHeight - (r + 0.5f) * rowHeight);
                Cell(world, root.Transform, at, new Vector2(colWidth - 0.16f, rowHeight - 0.16f));
                var obj = world.CreateObject(data.displayName + " " + States[r].Label, root.Transform);
                obj.Transform.LocalPosition = new Vector3(at, 0f);
                FishTemplates.BuildLook(obj, data, boss: false, scale: 1f);
                // Pages are switched off and on; the fish keep the state they were put in.
                var animator = obj.GetComponent<Shoal.Animation.Animator>()!;
                animator.KeepStateOnDisable = true;
                if (r == 0) continue;
                // Each column's death runs at its own point of the cycle, so any moment shows several stages of it.
                if (States[r].Trigger == Fish.IsDeadTrigger) obj.AddComponent(new GalleryReplay { startAt = c * 0.35f });
                else animator.SetTrigger(States[r].Trigger);
            }
        }
        return root;
    }

    /// <summary>Every kind's boss look, swimming, four to a row, all at one scale that fits the largest.</summary>
    public static GameObject Bosses(World world, IReadOnlyList<FishData> fish, Func<string, Vector2?> spriteSize)
    {
        var root = world.CreateObject("Bosses");
        const int columns = 4;
        int rows = (fish.Count + columns - 1) / columns;
        float colWidth = GalleryScene.Content.Width / columns;
        float rowHeight = GalleryScene.Content.Height / rows;
        // Bosses are 1.6 times their fish in a match; shown smaller when the largest would not fit its cell.
        float scale = 1.6f;
        for (int i = 0; i < fish.Count; i++)
        {
            if (spriteSize(fish[i].bossSprite) is not { } size) continue;
            scale = MathF.Min(scale, MathF.Min((colWidth - 0.5f) / size.X, (rowHeight - 0.75f) / size.Y));
        }
        float left = GalleryScene.Content.X, top = GalleryScene.Content.Y + GalleryScene.Content.Height;
        for (int i = 0; i < fish.Count; i++)
        {
            var at = new Vector2(left + (i % columns + 0.5f) * colWidth, top - (i / columns + 0.5f) * rowHeight);
            Cell(world, root.Transform, at, new Vector2(colWidth - 0.16f, rowHeight - 0.16f));
            var obj = world.CreateObject(fish[i].displayName + " boss", root.Transform);
            obj.Transform.LocalPosition = new Vector3(at + new Vector2(0f, 0.2f), 0f);
            FishTemplates.BuildLook(obj, fish[i], boss: true, scale: scale);
            Label(world, root.Transform, fish[i].displayName + " boss", at - new Vector2(0f, rowHeight * 0.5f - 0.36f), TextAlignment.Center, LabelSize, Caption);
        }
        return root;
    }

    /// <summary>Sword kinds <paramref name="first"/> onwards, one row each, their three growth stages side by side.</summary>
    public static GameObject Swords(World world, IReadOnlyList<SwordData> swords, int first)
    {
        var root = world.CreateObject("Swords" + Text(first));
        int count = Math.Min(SwordsPerPage, swords.Count - first);
        const float labelWidth = 3f, headerHeight = 0.6f;
        float colWidth = (GalleryScene.Content.Width - labelWidth) / 3f;
        float rowHeight = (GalleryScene.Content.Height - headerHeight) / SwordsPerPage;
        float left = GalleryScene.Content.X, top = GalleryScene.Content.Y + GalleryScene.Content.Height;
        for (int stage = 1; stage <= 3; stage++)
        {
            float x = left + labelWidth + (stage - 0.5f) * colWidth;
            Label(world, root.Transform, "Stage " + Text(stage), new Vector2(x, top - headerHeight * 0.5f), TextAlignment.Center, LabelSize * 1.1f, Color.White);
        }
        for (int row = 0; row < count; row++)
        {
            var data = swords[first + row];
            float y = top - headerHeight - (row + 0.5f) * rowHeight;
            Label(world, root.Transform, Text(data.id) + "  " + data.displayName, new Vector2(left + 0.2f, y), TextAlignment.Left, LabelSize, Color.White);
            for (int stage = 1; stage <= 3; stage++)
            {
                var st = stage == 1 ? data.swordLevel1 : stage == 2 ? data.swordLevel2 : data.swordLevel3;
                float cellLeft = left + labelWidth + (stage - 1) * colWidth;
                Cell(world, root.Transform, new Vector2(cellLeft + colWidth * 0.5f, y), new Vector2(colWidth - 0.16f, rowHeight - 0.1f));
                var obj = world.CreateObject(st.sprite, root.Transform);
                obj.Transform.LocalPosition = new Vector3(cellLeft + 0.3f, y, 0f);
                var look = Looks.Sprite(st.sprite, st.length * SwordZoom, st.width * SwordZoom, SwordTemplates.BladeOrder);
                look.Pivot = new Vector2(0f, 0.5f);
                obj.AddComponent(look);
            }
        }
        return root;
    }

    /// <summary>A text in the world at <paramref name="at"/>.</summary>
    public static TextRenderer Label(World world, Transform parent, string text, Vector2 at, TextAlignment alignment, float size, Color color)
    {
        var obj = world.CreateObject("Label", parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj.AddComponent(new TextRenderer
        {
            Text = text, FontSize = size, Alignment = alignment, Color = color, SortingLayer = "Foreground", OutlineWidth = 2.5f,
        });
    }

    internal static void Cell(World world, Transform parent, Vector2 at, Vector2 size)
    {
        var obj = world.CreateObject("Cell", parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent(new SpriteRenderer
        {
            Sprite = "ui/panel", Size = size, DrawMode = SpriteDrawMode.Sliced, Color = CellTint, SortingLayer = "Background", SortingOrder = 10,
        });
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
