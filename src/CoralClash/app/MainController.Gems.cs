using Shoal.Diagnostics;
using Consts;
using System.Globalization;
using TamoToolKit;

namespace Controllers;

public partial class MainController
{
    private static UserData User => DataManager.Instance.UserData;

    /// <summary>Adds gems and logs "==> Gem: normal {val} {balance}".</summary>
    public void AddGem(long val)
    {
        User.Gem += val;
        Log.Info(Category, "==> Gem: normal " + Text(val) + " " + Text(User.Gem));
    }

    /// <summary>Adds gems and logs "==> Gem: slient {val} {balance}".</summary>
    public void AddGemSilent(long val)
    {
        User.Gem += val;
        Log.Info(Category, "==> Gem: slient " + Text(val) + " " + Text(User.Gem));
    }

    /// <summary>Spends gems when the balance covers them; otherwise logs "You not enough Gem!" and changes nothing.</summary>
    public bool SpendGem(long val)
    {
        if (User.Gem >= val)
        {
            User.Gem -= val;
            return true;
        }
        Log.Info(Category, "You not enough Gem!");
        return false;
    }

    /// <summary>Takes <paramref name="val"/> gems off, leaving 0 when the balance is below it.</summary>
    public void DiffGem(long val) => User.Gem = User.Gem < val ? 0 : User.Gem - val;

    /// <summary>
    /// Start-up step 4: the first-open gift. The balance is set to the configured gift (an assignment), the earn event
    /// sent and <c>ReceiveFirstOpenGem</c> raised before <c>IsFirstOpen</c> is cleared, so a crash in between grants
    /// the gift again rather than losing it.
    /// </summary>
    public void HandleFirstOpen()
    {
        Log.Info(Category, "==> Handle First Open");
        var user = User;
        if (!user.ReceiveFirstOpenGem)
        {
            long gift = GameConfig.Instance.gemGiftFirstOpen;
            user.Gem = gift;
            TamoAnalytics.LogEvent("earn_virtual_currency_Gem_Init_" + Text(gift));
            user.ReceiveFirstOpenGem = true;
        }
        user.IsFirstOpen = false;
    }

    /// <summary>The summary's count of requests to open the store page (configured or not).</summary>
    public const string StorePageOpensName = "storePageOpens";

    /// <summary>
    /// Opens the game's store page. A phone's "market://" address cannot open on the desktop, so the common setting
    /// <c>StorePageUrl</c> is opened through the device instead, when it is an https address; otherwise one line says
    /// none is configured. A headless run never starts a program: it logs the address. Every request is counted.
    /// </summary>
    public void OpenAppInStore()
    {
        Shoal.Diagnostics.RunStats.Of(World).Add(StorePageOpensName);
        string url = TamoCommon.Instance.commonSettings.StorePageUrl ?? "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Info(Category, "no store page address configured: no store page is set (StorePageUrl must be an https address); nothing opens");
            return;
        }
        if (Launch.Headless)
        {
            Log.Info(Category, "store page " + uri.GetLeftPart(UriPartial.Path) + " (headless: not opened)");
            return;
        }
        World.Services.Find<Shoal.Device.IDevice>()?.OpenUrl(uri.AbsoluteUri);
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
