/*
 * Checks how native ad cards show what the Admob adapter's native supply loads from a simulated
 * network. NativeRig provides the core, the network, one chosen creative and a canvas; a test
 * usually waits until an ad is ready, enables a card and steps the world so the card fills. The
 * assertions then compare the card's texts and objects with the creative and with the impressions,
 * clicks and loads the network counted. The remaining tests cover the image size calculation,
 * native ads switched off, and the supply's waiting and retrying.
 */
using System.Numerics;
using CoralClash.Sdks.MaxSdk;
using Shoal.Diagnostics;
using TamoToolKit;

namespace CoralClash.Tests.Ads.Native;

/// <summary>The native ad views filled from the Admob adapter's native supply: texts, rating, call to action, image fit, hiding under full-screen ads.</summary>
public sealed class NativeAdPanelTests
{
    /// <summary>
    /// The expected values come from the creatives: a rating of 4.62 is shown as 4.6, a rating of
    /// 0.5 hides its group, and an empty call to action becomes INSTALL.
    /// </summary>
    public static TheoryData<string, string?, string> Ads => new()
    {
        // ad, rating label (null: the rating's group hidden), call to action shown
        { "rated", "4.0", "PLAY" },
        { "noaction", "4.6", "INSTALL" },
        { "portrait", null, "PLAY" },
    };

    private static NativeAdCreative Ad(string id) => id switch
    {
        "rated" => NativeRig.Rated,
        "noaction" => NativeRig.NoAction,
        _ => NativeRig.Portrait,
    };

    [Theory]
    [MemberData(nameof(Ads))]
    public void A_card_fills_its_texts_rating_and_call_to_action_and_counts_one_impression(string id, string? rating, string action)
    {
        using var rig = new NativeRig(Ad(id));
        var paid = new List<string>();
        // Subscribed before the ad is ready and shown, so no paid event can be missed and the
        // single entry expected below is the full count.
        rig.Core.Core.OnPaid += (advertiser, type, data) => paid.Add(advertiser + "/" + type);
        rig.UntilReady();
        var card = rig.Card();
        card.GameObject.SetActive(true);
        rig.Core.Step(2);

        Assert.True(card.ContainerObj!.ActiveSelf);
        Assert.Equal("Reef Racer", card.HeadLineText!.Value);
        Assert.Equal("Race the tides.", card.BodyText!.Value);
        Assert.Equal("Bubblefin", card.AdvertiserText!.Value);
        Assert.Equal(action, card.CallToActionText!.Value);
        // The rating's visibility is switched on the text's parent, so the group is checked and
        // not the label.
        var group = card.RatingText!.Transform.Parent!.GameObject;
        Assert.Equal(rating != null, group.ActiveSelf);
        if (rating != null) Assert.Equal(rating, card.RatingText.Value);
        Assert.Equal("native/reefracer/icon", card.IconLogoImage!.Sprite);
        Assert.True(card.IconAdChoicesImage!.GameObject.ActiveSelf);
        // The same showing is counted in three places, the network, the run statistics and the
        // paid event, and each must report it once.
        Assert.Equal(1, rig.Network.NativeImpressions);
        Assert.Equal(1, RunStats.Of(rig.World).Get(AdmobNativeSupply.ShownName));
        Assert.Equal(new[] { "Admob/Native" }, paid);
    }

    /// <summary>
    /// An image taller than wide takes the portrait height: 360 × 640 at 157 gives 157 × 360 / 640
    /// = 88.3125 wide. A landscape one takes the laid-out width: 640 × 336 at 300 gives 300 × 336 /
    /// 640 = 157.5 high, so its height may slightly exceed the laid-out 157.
    /// </summary>
    [Theory]
    // natural size, laid-out size, portrait height → size on screen
    [InlineData(640f, 336f, 300f, 157f, 157f, 300f, 157.5f)]
    [InlineData(360f, 640f, 300f, 157f, 157f, 88.3125f, 157f)]
    [InlineData(1200f, 628f, 1100f, 620f, 1080f, 1100f, 575.6667f)]
    [InlineData(360f, 640f, 1100f, 620f, 1080f, 607.5f, 1080f)]
    public void A_portrait_image_fits_the_height_and_a_landscape_one_the_laid_out_width(float w, float h, float ow, float oh, float portrait, float ew, float eh)
    {
        var size = NativeAdPanel.FitImage(new Vector2(w, h), new Vector2(ow, oh), portrait);
        Assert.Equal(ew, size.X, 3);
        Assert.Equal(eh, size.Y, 3);
    }

    [Fact]
    public void A_portrait_image_on_a_card_fits_the_card_image_box_height()
    {
        using var rig = new NativeRig(NativeRig.Portrait);
        rig.UntilReady();
        var card = rig.Card();
        card.GameObject.SetActive(true);
        rig.Core.Step();
        // On a card the portrait height is the image box's own laid-out height, so only the width
        // shrinks.
        Assert.Equal(card.originSize.Y, card.ContentImage!.RectTransform.SizeDelta.Y, 3);
        Assert.True(card.ContentImage.RectTransform.SizeDelta.X < card.originSize.X);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_full_screen_ad_hides_the_container_and_its_end_brings_it_back_only_with_an_ad(bool withAd, bool back)
    {
        using var rig = new NativeRig(fill: withAd ? 1f : 0f);
        // With a fill rate of 0 no ad can arrive and UntilReady would fail its own assertion, so
        // the wait is skipped.
        if (withAd) rig.UntilReady();
        var card = rig.Card();
        card.GameObject.SetActive(true);
        rig.Core.Step();
        Assert.Equal(withAd, card.ContainerObj!.ActiveSelf);

        // The core's show and hide callbacks are invoked directly; the card reacts to them alone,
        // so no interstitial has to be loaded.
        rig.Core.Core.OnAdShow!(SupportedAdTypes.Interstitial);
        Assert.False(card.ContainerObj.ActiveSelf);
        rig.Core.Core.OnAdHide!(SupportedAdTypes.Interstitial);
        Assert.Equal(back, card.ContainerObj.ActiveSelf);
    }

    [Fact]
    public void Enabled_again_without_a_fresh_ad_it_repeats_the_last_one_without_a_second_impression()
    {
        using var rig = new NativeRig(NativeRig.NoAction);
        rig.UntilReady();
        var card = rig.Card();
        card.GameObject.SetActive(true);
        rig.Core.Step();
        card.GameObject.SetActive(false);
        // No step follows, so the last ad has to be back on the card as soon as it is enabled.
        card.GameObject.SetActive(true);

        // The first showing used up the loaded ad and no new one is ready, which is what makes
        // this a repeat.
        Assert.False(rig.Core.Core.IsNativeAdReady());
        Assert.True(card.ContainerObj!.ActiveSelf);
        Assert.Equal("INSTALL", card.CallToActionText!.Value);
        Assert.Equal(1, rig.Network.NativeImpressions);
    }

    [Fact]
    public void A_card_enabled_before_any_ad_fills_when_one_loads()
    {
        using var rig = new NativeRig(NativeRig.Rated);
        var card = rig.Card();
        card.GameObject.SetActive(true);
        // Without an ad the card object is active while its container stays hidden.
        Assert.False(card.ContainerObj!.ActiveSelf);
        rig.UntilReady();
        rig.Core.Step(2);
        Assert.True(card.ContainerObj.ActiveSelf);
        Assert.Equal("Reef Racer", card.HeadLineText!.Value);
    }

    [Fact]
    public void With_native_ads_off_in_the_settings_no_native_ad_is_ever_ready()
    {
        using var rig = new NativeRig(nativeOn: false);
        // Loads on this rig take 0.1 s, so 10 s would be ample for one; the empty unit state shows
        // that none was started.
        rig.Core.StepSeconds(10f);
        Assert.False(rig.Core.Core.IsNativeAdReady());
        Assert.Null(rig.Admob.NativeSupply);
        Assert.Equal(CoralClash.Sdks.MaxSdk.AdUnitState.Empty, rig.Network.StateOf(rig.Network.Settings.NativeAdUnitId));
        Assert.Null(rig.Core.Core.GetNativeData("x"));
    }

    [Fact]
    public void A_click_on_the_call_to_action_reaches_the_core_and_opens_nothing()
    {
        using var rig = new NativeRig(NativeRig.Rated);
        int clicks = 0;
        rig.Core.Core.OnNativeClicked += _ => clicks++;
        rig.UntilReady();
        var card = rig.Card();
        card.GameObject.SetActive(true);
        rig.Core.Step();
        card.ContainerObj!.GetComponentInChildren<NativeCallToAction>()!.Click();
        // The click is checked after two further steps, both in the core's event and in the
        // network's own count.
        rig.Core.Step(2);
        Assert.Equal(1, clicks);
        Assert.Equal(1, rig.Network.Counts.Clicks);
    }

    [Fact]
    public void The_first_load_waits_for_the_network_to_be_initialised()
    {
        using var rig = new NativeRig(networkReady: false);
        int failures = 0;
        rig.Core.Core.OnNativeLoadFailed += _ => failures++;
        rig.Core.StepSeconds(2f);
        // No load is attempted before the network is initialised, and the last assertion adds that
        // this waiting is not reported as a failed load either.
        Assert.Equal(0, rig.Network.Counts.Loads);
        rig.Network.Initialize();
        rig.UntilReady();
        Assert.Equal(0, failures);
    }

    [Fact]
    public void Failed_loads_retry_after_the_back_off_on_game_time()
    {
        using var rig = new NativeRig(fill: 0f);
        var supply = rig.Admob.NativeSupply!;
        int failures = 0;
        rig.Core.Core.OnNativeLoadFailed += _ => failures++;
        rig.Core.StepSeconds(1f);
        Assert.Equal(1, failures);
        Assert.Equal(1, supply.RetryNumber);
        // The core's additional wait is added to the back-off, so the expected times are built
        // from it and not from fixed numbers.
        float wait = rig.Core.Core.waitAdditionRetryLoadAd;
        Assert.Equal(wait + 40f, supply.ReloadTime, 3);
        // The load failed at about 0.1 s, so the retry is due at about wait + 40.1. This step ends
        // at wait + 40, just short of it, and the next 2 s take the clock past it.
        rig.Core.StepSeconds(wait + 39f);
        Assert.Equal(1, failures);
        rig.Core.StepSeconds(2f);
        Assert.Equal(2, failures);
        // The second failure doubles the 40 s part to 80, while the additional wait is added once
        // and does not double.
        Assert.Equal(wait + 80f, supply.ReloadTime, 3);
    }
}
