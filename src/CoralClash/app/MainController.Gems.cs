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

    /// <summary>
    /// Opens the game's store page. A phone's "market://" address cannot open on the desktop, so the common setting
    /// <c>StorePageUrl</c> (https) is opened instead; when it is empty one log line says so.
    /// </summary>
    public void OpenAppInStore()
    {
        string url = TamoCommon.Instance.commonSettings.StorePageUrl;
        if (string.IsNullOrEmpty(url))
        {
            Log.Info(Category, "no store page is set (StorePageUrl is empty); nothing to open");
            return;
        }
        World.Services.Find<Shoal.Device.IDevice>()?.OpenUrl(url);
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
