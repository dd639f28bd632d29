using Controllers;
using Shoal.Core;

namespace CoralClash.Tests.App.Bot;

/// <summary>The bot's hints: the first one naming a widget that can be pressed now wins, else the row decides.</summary>
public sealed class BotHintsTests
{
    [Theory]
    // what the two hints name ("-": nothing), the widgets that can be pressed now, the press expected ("-": the row's)
    [InlineData("btnHome", "Star3", "btnHome,Star3", "btnHome")]
    [InlineData("btnHome", "Star3", "Star3", "Star3")]
    [InlineData("-", "Star3", "Star3", "Star3")]
    [InlineData("btnHome", "-", "Star3", "-")]
    [InlineData("-", "-", "btnHome", "-")]
    public void The_first_hint_whose_widget_can_be_pressed_wins(string first, string second, string pressable, string expected)
    {
        var world = new World();
        var hints = BotHints.Install(world);
        Assert.Same(hints, BotHints.Install(world));
        hints.Add(() => first == "-" ? null : first);
        hints.Add(() => second == "-" ? null : second);
        var can = new HashSet<string>(pressable.Split(','));
        Assert.Equal(expected == "-" ? null : expected, hints.Next(can.Contains));
    }
}
