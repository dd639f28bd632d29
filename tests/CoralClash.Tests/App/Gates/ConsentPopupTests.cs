/*
 * Drives the consent popup through a simulated ad core and reads the outcome from preferences,
 * time-scale holds, run stats and the calls recorded for the ad network. Rig prepares a world
 * without a stored answer; a step then brings the popup up, a pressed button answers it, and
 * further steps let it close and the networks start. Until an answer is stored, the game stays at
 * time scale 0 and no init call may appear. The last test skips core initialization and loads the
 * popup by hand.
 */
using Controllers;
using CoralClash.Tests.Ads;
using Shoal.Diagnostics;
using Shoal.Time;
using Shoal.UI;
using TamoToolKit;

namespace CoralClash.Tests.App.Gates;

/// <summary>The terms popup the ad core shows before the networks start, built from the game's own templates.</summary>
public class ConsentPopupTests
{
    /// <summary>A core with no stored consent, the network reachable, and the game's consent templates registered.</summary>
    private static AdCoreRig Rig(Action<AdCoreRig>? before = null) => new(consentStored: false, beforeInit: r =>
    {
        // The templates and the reachable network are set up before the core initializes. The
        // caller's hook comes last, so a test can still change the prepared state, for example by
        // storing an answer.
        ConsentTemplates.Register(r.World);
        TamoCommon.Initialize();
        TamoCommonConfig.EnableNetworkReachable = true;
        r.Platform.IsNetworkReachable = true;
        TamoCommon.Instance.WatchTick();
        before?.Invoke(r);
    });

    /// <summary>
    /// Counts the recorded calls that begin with "init", so 0 means the network is still waiting
    /// and 2 would mean it was started twice.
    /// </summary>
    private static int Inits(AdCoreRig rig) => rig.AppLovin.Calls.Count(c => c.StartsWith("init", StringComparison.Ordinal));

    /// <summary>
    /// Inactive objects are searched too, so a null result means the popup is gone and not merely
    /// hidden.
    /// </summary>
    private static ConsentPopup? Popup(AdCoreRig rig) => rig.World.FindObjectOfType<ConsentPopup>(includeInactive: true);

    /// <summary>
    /// The button name and the consent name differ for a refusal: pressing Decline stores 2, and
    /// the network is initialized with "Deny".
    /// </summary>
    [Theory]
    [InlineData("Accept", 1, "Accept")]
    [InlineData("Decline", 2, "Deny")]
    public void An_answer_is_stored_the_hold_ends_and_the_networks_start_once(string button, int stored, string name)
    {
        using var rig = Rig();
        rig.Step();
        var popup = Popup(rig);
        Assert.NotNull(popup);
        Assert.Equal("To use Coral Clash you must agree to our Terms & Conditions and affirm you have reviewed our Privacy Policy ", popup!.SentenceText);
        Assert.True(TimeScaleHolds.Of(rig.World).IsHeldBy(popup));
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.Equal(0, Inits(rig));

        Assert.True(UiDriver.Of(rig.World).Press(button).Pressed);
        rig.Step(2);

        Assert.Equal(stored, rig.Preferences.GetInt("UserConsent"));
        Assert.Null(Popup(rig));
        Assert.False(TimeScaleHolds.Of(rig.World).IsHeld);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.Equal(1, Inits(rig));
        Assert.Contains(rig.AppLovin.Calls, c => c.StartsWith("init " + name, StringComparison.Ordinal));
        Assert.Equal(name, RunStats.Of(rig.World).GetText(ConsentPopup.ConsentStat));
        Assert.Equal(1, RunStats.Of(rig.World).Get(ConsentPopup.ShownStat));
    }

    [Fact]
    public void A_stored_answer_keeps_the_popup_away_at_the_next_start()
    {
        // Written through the hook under the same key the popup uses, so the core finds an answer
        // when it initializes.
        using var rig = Rig(r => r.Preferences.SetInt("UserConsent", (int)UserConsent.Deny));
        rig.Step(2);
        Assert.Null(Popup(rig));
        Assert.Equal(1, Inits(rig));
        Assert.Contains(rig.AppLovin.Calls, c => c.StartsWith("init Deny", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_does_not_dismiss_it_and_the_primary_button_is_Accept()
    {
        using var rig = Rig();
        rig.Step();
        // Back returns true although the popup stays open: the key press counts as handled, yet it
        // stores no answer and starts no network.
        Assert.True(BackStack.Of(rig.World).Back());
        rig.Step(2);
        Assert.NotNull(Popup(rig));
        Assert.False(rig.Preferences.HasKey("UserConsent"));
        Assert.Equal(0, Inits(rig));
        Assert.Equal("Accept", FocusNavigator.Of(rig.World).Focused?.GameObject.Name);

        var reached = new HashSet<string>();
        // Six Tabs are more than the four controls need, and the set drops repeats. Because the
        // whole set is compared, a moment without focus would add "-" and fail the test. Ordinal
        // order puts the capitalized names first.
        for (int i = 0; i < 6; i++)
        {
            UiDriver.Of(rig.World).Key(Shoal.Input.Key.Tab);
            reached.Add(FocusNavigator.Of(rig.World).Focused?.GameObject.Name ?? "-");
        }
        Assert.Equal(new[] { "Accept", "Decline", "btnPrivacy", "btnTerms" }, reached.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Both_links_are_pressable_and_an_empty_address_opens_nothing_with_one_line()
    {
        using var rig = Rig();
        rig.Step();
        // Lines already logged under "Links" are counted here and skipped below, which leaves just
        // those of the two presses, in press order.
        int before = rig.Log.Entries.Count(e => e.Category == "Links");
        Assert.True(UiDriver.Of(rig.World).Press("btnTerms").Pressed);
        Assert.True(UiDriver.Of(rig.World).Press("btnPrivacy").Pressed);
        var lines = rig.Log.Entries.Where(e => e.Category == "Links").Skip(before).Select(e => e.Message).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Contains("Terms & Conditions", lines[0]);
        Assert.Contains("Privacy Policy", lines[1]);
        Assert.NotNull(Popup(rig));
    }

    [Fact]
    public void A_failing_continuation_is_logged_and_the_popup_is_gone_anyway()
    {
        // Without initialization the test can pass its own continuation to the popup instead of
        // the one that starts the networks.
        using var rig = new AdCoreRig(initialize: false);
        ConsentTemplates.Register(rig.World);
        int runs = 0;
        rig.Core.adSettings = new AdSettings { consentCanvas = ConsentTemplates.DefaultCanvas, consentPopup = ConsentTemplates.DefaultPopup };
        rig.Core.LoadPopupTermAndPrivacy(() =>
        {
            // Counting before the throw lets the test tell a continuation that ran once and failed
            // from one that never ran or was repeated.
            runs++;
            throw new InvalidOperationException("boom");
        });
        rig.Step();
        Assert.True(UiDriver.Of(rig.World).Press("Accept").Pressed);
        rig.Step(2);
        Assert.Equal(1, runs);
        Assert.Null(Popup(rig));
        Assert.Contains(rig.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom", StringComparison.Ordinal));
    }
}
