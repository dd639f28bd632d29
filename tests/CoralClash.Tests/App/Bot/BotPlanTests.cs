/*
 * Checks the plan as plain data, with no world or bot running. Row adds a screen's weighted
 * choices and returns the plan for chaining, Find looks a screen up, and Pick turns a draw from 0
 * to 1 into one choice.
 */
using Controllers;

namespace CoralClash.Tests.App.Bot;

/// <summary>The bot's plan: rows of weighted choices, each choice taking its share of a draw.</summary>
public sealed class BotPlanTests
{
    /// <summary>
    /// With weights 1, 2 and 1 out of 4, A ends at 0.25 and B at 0.75, and the rest is the choice
    /// of nothing, whose widget is null. A draw of exactly 1 still lands on the last choice.
    /// </summary>
    [Theory]
    [InlineData(0f, "A")]
    [InlineData(0.24f, "A")]
    [InlineData(0.26f, "B")]
    [InlineData(0.74f, "B")]
    [InlineData(0.76f, null)]
    [InlineData(1f, null)]
    public void A_draw_falls_on_each_choice_by_its_share_of_the_weights(float draw, string? expected)
    {
        var row = new BotPlan().Row("Menu", ("A", 1f), ("B", 2f), (BotPlan.Nothing, 1f)).Find("Menu")!;

        Assert.Equal(expected, row.Pick(draw).Widget);
        Assert.Equal(4f, row.TotalWeight);
    }

    [Theory]
    [InlineData("zero weight")]
    [InlineData("negative weight")]
    [InlineData("endless weight")]
    [InlineData("blank widget")]
    [InlineData("no choices")]
    [InlineData("second row")]
    public void A_row_that_cannot_be_played_is_refused_naming_its_screen(string what)
    {
        var plan = new BotPlan().Row("Home", ("Play", 1f));
        (string?, float)[] choices = what switch
        {
            "zero weight" => new (string?, float)[] { ("Play", 0f) },
            "negative weight" => new (string?, float)[] { ("Play", 1f), ("Shop", -1f) },
            "endless weight" => new (string?, float)[] { ("Play", float.PositiveInfinity) },
            "blank widget" => new (string?, float)[] { (" ", 1f) },
            "no choices" => Array.Empty<(string?, float)>(),
            _ => new (string?, float)[] { ("Play", 1f) },
        };
        // The "second row" case has valid choices, so the repeated name Home is the only ground
        // for refusing it.
        string screen = what == "second row" ? "Home" : "Shop";

        var ex = Assert.Throws<ArgumentException>(() => plan.Row(screen, choices));
        Assert.Contains("'" + screen + "'", ex.Message, StringComparison.Ordinal);
        // A refused row must leave the plan as it was, with Home alone.
        Assert.Single(plan.Rows);
    }

    [Fact]
    public void Rows_are_found_by_their_screen_name_exactly()
    {
        var plan = new BotPlan().Row("Home", ("Play", 1f)).Row("PopupSettings", ("Window/BtnClose", 1f));

        Assert.Equal("Window/BtnClose", plan.Find("PopupSettings")!.Choices[0].Widget);
        // Differs from the stored name only in case, so the lookup is case-sensitive.
        Assert.Null(plan.Find("home"));
        Assert.Null(plan.Find("Shop"));
    }
}
