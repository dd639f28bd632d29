/*
 * Builds two gate layouts directly in a test world. The data-protection popup is shown, checked
 * for its hold on game time, then accepted through its button. The year list is built against a
 * fixed clock, and its page count and opening page are compared with values worked out from that
 * year.
 */
using Controllers;
using CoralClash.Tests.App.Popups;
using Shoal.Time;
using Shoal.UI;

namespace CoralClash.Tests.App.Gates;

/// <summary>The data-protection popup and the year list, which only the consent preview shows.</summary>
public sealed class GdprAndYearsTests
{
    [Fact]
    public void The_data_protection_popup_holds_the_game_until_accepted_and_stores_the_acceptance()
    {
        using var rig = new PopupRig();
        var popup = GateLayouts.BuildGdpr(rig.World, rig.Popups.Transform);
        popup.Show();
        rig.H.Step();
        Assert.True(TimeScaleHolds.Of(rig.World).IsHeldBy(popup));
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.False(Controllers.DataManager.Instance.UserData.IsAcceptGDPR);

        // The button is found by its object name, so this spelling has to match the one in the
        // layout.
        Assert.True(UiDriver.Of(rig.World).Press("BtnAccpet").Pressed);
        rig.H.Step();
        Assert.True(Controllers.DataManager.Instance.UserData.IsAcceptGDPR);
        Assert.False(popup.IsShown);
        Assert.False(TimeScaleHolds.Of(rig.World).IsHeld);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Theory]
    // this year, first year of the list → entry
    [InlineData(2026, 1950, 64)]
    [InlineData(2030, 1990, 28)]
    public void The_year_list_opens_on_the_year_twelve_years_back(int year, int yearStart, int entry)
    {
        using var rig = new PopupRig();
        // The clock is set before the list is built, so that the list takes its last year from it.
        rig.H.Clock.UtcNow = new DateTime(year, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        var canvas = new UiBuilder(rig.World).Canvas("Years", 20);
        var years = GateLayouts.BuildYears(canvas, yearStart);
        rig.H.Step(2);
        Assert.Equal(year - yearStart + 1, years.scroll!.PageCount);
        Assert.Equal(entry, years.scroll.CurrentPage);
        // The entry's object name carries four characters before the year; the slice drops them.
        Assert.Equal((year - 12).ToString(System.Globalization.CultureInfo.InvariantCulture),
            years.content.GameObject.Transform.GetChild(entry).GameObject.Name[4..]);
    }
}
