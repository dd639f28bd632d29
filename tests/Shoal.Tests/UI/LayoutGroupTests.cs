/*
 * Checks the rectangles that column, row and grid layouts give their children, and when a layout
 * is worked out again. Tests build a small tree on a canvas, call UpdateLayout or run frames, and
 * compare world rectangles with sums worked out by hand. Canvas units are based on a width of
 * 1920, so at other window sizes the expected values are multiplied by the width divided by 1920.
 * A counting layout that places nothing shows which changes cause another pass.
 */
using System.Numerics;
using Shoal.UI;

namespace Shoal.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>A layout that counts how often it is applied.</summary>
    private sealed class CountingLayout : LayoutGroup
    {
        public int Applied;

        /// <summary>
        /// Moves no child, so a pass cannot itself cause a change that would trigger another one
        /// and blur the count.
        /// </summary>
        protected override void Apply() => Applied++;
    }

    /// <summary>
    /// Compares position and size within 0.05, which leaves room for float rounding at scales such
    /// as 1280 / 1920.
    /// </summary>
    private static void Near(UiRect expected, UiRect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.05f && MathF.Abs(expected.Y - actual.Y) < 0.05f &&
                    MathF.Abs(expected.Width - actual.Width) < 0.05f && MathF.Abs(expected.Height - actual.Height) < 0.05f,
            $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1280f, 720f)]
    public void A_column_places_children_with_padding_and_spacing_stretched_across_at_any_window_size(float w, float h)
    {
        var f = new UiFixture(w, h);
        // Both window sizes are 16:9, so the width alone gives the scale for both axes.
        float s = w / 1920f;
        var column = f.Canvas().Empty("Column").Anchor(AnchorPreset.TopLeft).Pos(100f, 50f).Size(400f, 800f)
            .VerticalLayout(spacing: 20f, padding: new UiPadding(10f, 30f, 10f, 0f), controlWidth: true);
        var a = column.Empty("A").Size(50f, 100f);
        var b = column.Empty("B").Size(50f, 60f);
        f.Events.UpdateLayout();

        // A starts at 100 + 10 across and 50 + 30 down, and its width is 400 less 10 of padding on
        // either side, replacing its own 50. B follows at 80 + 100 + 20 = 200.
        Near(new UiRect(110f * s, 80f * s, 380f * s, 100f * s), a.Rect.WorldRect);
        Near(new UiRect(110f * s, 200f * s, 380f * s, 60f * s), b.Rect.WorldRect);
    }

    /// <summary>
    /// The children take 100 + 20 + 60 = 180 of the 800 units, which leaves 620 free: none of it
    /// goes above them at the top, half in the middle and all of it at the bottom.
    /// </summary>
    [Theory]
    [InlineData(UiAlignment.UpperCenter, 0f)]
    [InlineData(UiAlignment.MiddleCenter, 310f)]
    [InlineData(UiAlignment.LowerRight, 620f)]
    public void Children_that_take_less_room_than_the_column_sit_where_the_alignment_says(UiAlignment alignment, float top)
    {
        var f = new UiFixture();
        var column = f.Canvas().Empty("Column").Anchor(AnchorPreset.TopLeft).Size(400f, 800f)
            .VerticalLayout(spacing: 20f, alignment: alignment, controlWidth: false);
        column.Empty("A").Size(100f, 100f);
        column.Empty("B").Size(200f, 60f);
        f.Events.UpdateLayout();

        var a = column.Child("A").Rect.WorldRect;
        Assert.Equal(top, a.Y, 2);
        // Children are aligned across the column by their own width, so A has 300 units to spare;
        // a fraction of 0.5 puts it at 150.
        float expectedX = (400f - 100f) * alignment.Horizontal();
        Assert.Equal(expectedX, a.X, 2);
    }

    [Fact]
    public void A_row_that_controls_widths_shares_spare_room_by_flexible_weight_and_skips_hidden_children()
    {
        var f = new UiFixture();
        var row = f.Canvas().Empty("Row").Anchor(AnchorPreset.TopLeft).Size(1000f, 100f)
            .HorizontalLayout(spacing: 10f, controlWidth: true, controlHeight: true);
        var a = row.Empty("A").LayoutSize(preferredWidth: 100f);
        var b = row.Empty("B").LayoutSize(preferredWidth: 100f, flexibleWidth: 1f);
        var c = row.Empty("C").LayoutSize(preferredWidth: 100f, flexibleWidth: 3f);
        // The hidden child must add neither its 500 units nor a gap, which is why the sum below
        // has two gaps and not three.
        var hidden = row.Empty("Hidden").LayoutSize(preferredWidth: 500f).Active(false);
        f.Events.UpdateLayout();

        // 1000 - 300 preferred - 20 spacing = 680 spare: a quarter to B, three quarters to C.
        Near(new UiRect(0f, 0f, 100f, 100f), a.Rect.WorldRect);
        // B gets 100 + 170 = 270 and C gets 100 + 510 = 610. C starts at 110 + 270 + 10 = 390, and
        // the row ends exactly at 1000.
        Near(new UiRect(110f, 0f, 270f, 100f), b.Rect.WorldRect);
        Near(new UiRect(390f, 0f, 610f, 100f), c.Rect.WorldRect);

        // Swapping which child is active must trigger a new pass without any size being changed.
        hidden.Active(true);
        c.GameObject.SetActive(false);
        f.Events.UpdateLayout();
        // 1000 - 700 - 20 = 280 spare, all to B.
        Near(new UiRect(110f, 0f, 380f, 100f), b.Rect.WorldRect);
        Near(new UiRect(500f, 0f, 500f, 100f), hidden.Rect.WorldRect);
    }

    [Fact]
    public void Force_expand_shares_a_tab_bar_evenly_and_reverse_arrangement_flips_the_order()
    {
        var f = new UiFixture();
        var bar = f.Canvas().Empty("Bar").Anchor(AnchorPreset.TopLeft).Size(620f, 100f)
            .HorizontalLayout(spacing: 20f, controlWidth: true, controlHeight: true, expandWidth: true);
        var first = bar.Empty("First");
        var second = bar.Empty("Second");
        f.Events.UpdateLayout();
        // Neither child asks for a width, so expansion alone splits the bar: (620 - 20) / 2 = 300
        // for each tab.
        Near(new UiRect(0f, 0f, 300f, 100f), first.Rect.WorldRect);
        Near(new UiRect(320f, 0f, 300f, 100f), second.Rect.WorldRect);

        bar.Get<HorizontalLayoutGroup>().ReverseArrangement = true;
        f.Events.UpdateLayout();
        // Reversing swaps the places and not the children, so First now takes the slot Second had.
        Near(new UiRect(320f, 0f, 300f, 100f), first.Rect.WorldRect);
    }

    [Theory]
    [InlineData(1000f, 4, 2)] // (1000 + 20) / (200 + 20) = 4 columns; 7 cells make 2 rows
    [InlineData(500f, 2, 4)]
    public void A_flexible_grid_fits_as_many_columns_as_its_width_allows_and_grows_to_fit_its_rows(float width, int columns, int rows)
    {
        var f = new UiFixture();
        // The height of 10 is a placeholder that fitting to the content replaces: 330 for two rows
        // and 690 for four.
        var grid = f.Canvas().Empty("Grid").Anchor(AnchorPreset.StretchTop).Size(width, 10f)
            .GridLayout(new Vector2(200f, 150f), spacing: new Vector2(20f, 30f), fitContent: true);
        for (int i = 0; i < 7; i++) grid.Empty($"Cell{i}");
        f.Events.UpdateLayout();

        var g = grid.Get<GridLayoutGroup>();
        Assert.Equal((columns, rows), g.GridSize);
        Assert.Equal(rows * 150f + (rows - 1) * 30f, grid.Rect.Size.Y, 2);
        var origin = grid.Rect.WorldRect.Min;
        var last = grid.Child("Cell6").Rect.WorldRect;
        // Cells fill row by row. Index 6 lands in column 2, row 1 with four columns, an offset of
        // (440, 180), and in column 0, row 3 with two, an offset of (0, 540).
        Assert.Equal(origin + new Vector2(6 % columns * 220f, 6 / columns * 180f), last.Min);
        Assert.Equal(new Vector2(200f, 150f), last.Size);
    }

    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1280f, 720f)]
    public void A_grid_with_fixed_columns_is_centred_and_scales_with_the_window(float w, float h)
    {
        var f = new UiFixture(w, h);
        float s = w / 1920f;
        var grid = f.Canvas().Empty("Grid").Anchor(AnchorPreset.Center).Size(1000f, 500f)
            .GridLayout(new Vector2(100f, 100f), spacing: new Vector2(10f, 10f), alignment: UiAlignment.MiddleCenter, columns: 3);
        for (int i = 0; i < 5; i++) grid.Empty($"Cell{i}");
        f.Events.UpdateLayout();

        // Block 320 x 210 centred in the 1000 x 500 rectangle that starts at (460, 290).
        var first = grid.Child("Cell0").Rect.WorldRect;
        // Five cells in three columns make two rows. The block's margins are (1000 - 320) / 2 =
        // 340 and (500 - 210) / 2 = 145.
        Near(new UiRect((460f + 340f) * s, (290f + 145f) * s, 100f * s, 100f * s), first);
    }

    [Fact]
    public void Nested_groups_that_fit_their_content_settle_in_one_update()
    {
        var f = new UiFixture();
        var outer = f.Canvas().Empty("Outer").Anchor(AnchorPreset.TopLeft).Size(500f, 10f)
            .VerticalLayout(spacing: 10f, controlWidth: true, fitContent: true);
        var inner = outer.Empty("Inner").VerticalLayout(spacing: 5f, controlWidth: true, fitContent: true);
        inner.Empty("A").Height(40f);
        inner.Empty("B").Height(40f);
        outer.Empty("Tail").Height(50f);
        // One call has to be enough although the sizes depend on each other both ways: widths pass
        // from the outer group down to B, and heights pass from A and B up to the outer group.
        f.Events.UpdateLayout();

        Assert.Equal(85f, inner.Rect.Size.Y, 2);
        // The inner group is 40 + 5 + 40 = 85 high, so the outer one needs 85 + 10 + 50 = 145 and
        // Tail starts at 95.
        Assert.Equal(145f, outer.Rect.Size.Y, 2);
        Assert.Equal(95f, outer.Child("Tail").Rect.WorldRect.Y, 2);
        Assert.Equal(500f, outer.Child("Inner/B").Rect.Size.X, 2);
    }

    [Fact]
    public void A_layout_is_applied_again_only_when_something_it_depends_on_changes()
    {
        var f = new UiFixture();
        var node = f.Canvas().Empty("Group").Anchor(AnchorPreset.TopLeft).Size(300f, 300f);
        var group = node.GameObject.AddComponent<CountingLayout>();
        var child = node.Empty("Child").Size(10f, 10f);
        f.Frames(5);
        // The first frame applies the layout and the four idle frames after it must not.
        Assert.Equal(1, group.Applied);

        child.Size(20f, 10f);
        f.Frames(3);
        Assert.Equal(2, group.Applied);
        node.Empty("Second");
        f.Frames(1);
        Assert.Equal(3, group.Applied);
        // Sibling order decides placement, so reordering counts as a change even though no size
        // differs.
        node.Child("Second").GameObject.Transform.SetAsFirstSibling();
        f.Frames(1);
        Assert.Equal(4, group.Applied);
        f.Resize(1280f, 720f); // the canvas scale changes, the group's size in canvas units does not
        f.Frames(1);
        Assert.Equal(4, group.Applied);
        node.Size(400f, 300f);
        f.Frames(1);
        Assert.Equal(5, group.Applied);
        group.Padding = UiPadding.All(4f);
        f.Frames(1);
        Assert.Equal(6, group.Applied);
    }

    [Fact]
    public void Children_marked_to_ignore_layout_stay_where_they_were_put()
    {
        var f = new UiFixture();
        var column = f.Canvas().Empty("Column").Anchor(AnchorPreset.TopLeft).Size(400f, 800f).VerticalLayout();
        var badge = column.Empty("Badge").Anchor(AnchorPreset.TopRight).Pos(-5f, 5f).Size(40f, 40f);
        badge.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var row = column.Empty("Row").Height(100f);
        f.Events.UpdateLayout();
        // The badge hangs from the top right corner: 400 - 40 - 5 = 355. Row still starts at 0, so
        // the badge takes up no room although it comes first.
        Assert.Equal(new UiRect(355f, 5f, 40f, 40f), badge.Rect.WorldRect);
        Assert.Equal(0f, row.Rect.WorldRect.Y);
    }
}
