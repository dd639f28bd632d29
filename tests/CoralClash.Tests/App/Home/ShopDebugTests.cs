/*
 * Opens the shop on swords, presses Sword2's purchase button, then always fails so that the
 * message prints the press result, covering object, gems and item count.
 */
using Controllers;
using Shoal.UI;

namespace CoralClash.Tests.App.Home;

public sealed class ShopDebugTests
{
    [Fact]
    public void Debug()
    {
        using var run = HomeRun.Start();
        var home = HomeRun.Home(run);
        HomeRun.Press(run, "btnSword");
        var r = UiDriver.Of(run.App.World).Press("Sword2/buttonHolder/btnPurchase");
        Assert.Fail(r.Describe() + " " + r.Cover?.Transform.Parent?.GameObject.Name + " gems " + DataManager.Instance.UserData.Gem + " shop " + home.shop!.SwordItems.Count);
    }
}
