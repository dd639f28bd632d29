using System.Globalization;
using Shoal.Core;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// A year list on a snapping scroll view: one entry per year from <see cref="yearStart"/> to this year (made from
/// <see cref="yearTemplate"/> when the list is empty), opening on the year twelve years back.
/// </summary>
public sealed class AgeScroll : Behaviour
{
    /// <summary>Years back the list opens on.</summary>
    public const int YearsBack = 12;

    /// <summary>The first year of the list.</summary>
    public int yearStart = 1950;

    /// <summary>Makes one year's entry under the list: the parent and the year's text.</summary>
    public Action<UiNode, string>? yearTemplate;

    /// <summary>The list's container.</summary>
    public UiNode content;

    /// <summary>The snapping scroll view.</summary>
    public SnapScrollView? scroll;

    /// <summary>The entry of the year twelve years before <paramref name="year"/> in a list from <paramref name="yearStart"/>.</summary>
    public static int EntryFor(int year, int yearStart) => year - yearStart - YearsBack;

    /// <summary>Fills the list when it is empty and jumps to the entry twelve years back.</summary>
    protected override void Start()
    {
        int year = World.WallClock.Now.Year;
        // The entries take the viewport's height, so the list is laid out first.
        EventSystem.Of(World).UpdateLayout();
        if (content.GameObject != null && content.GameObject.Transform.ChildCount == 0 && yearTemplate != null)
            for (int y = yearStart; y <= year; y++) yearTemplate(content, y.ToString(CultureInfo.InvariantCulture));
        scroll?.GoToPage(EntryFor(year, yearStart), animate: false);
    }
}
