/*
 * Covers the two gates, consent and age, from the bot's side and from the keyboard's. Option text
 * is parsed into GateBotOptions, and GateBot.Script turns those options and a layer name into the
 * list of buttons to press. The last test builds the real age popup and walks its focus with Tab,
 * before and after Continue becomes available.
 */
using Controllers;
using CoralClash.Tests.App.Popups;
using Shoal.Input;
using Shoal.UI;

namespace CoralClash.Tests.App.Gates;

/// <summary>How the bot is told to answer the gates, what it presses for each answer, and the keyboard's reach on the age popup.</summary>
public sealed class GateOptionsTests
{
    /// <summary>
    /// With no arguments both answers are true, so the bot accepts and confirms unless told
    /// otherwise.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, true)]
    [InlineData(new[] { "--bot-consent", "decline" }, false, true)]
    [InlineData(new[] { "--bot-age", "ignore", "--bot-consent", "accept" }, true, false)]
    public void The_gate_answers_are_read_and_reach_the_run(string[] args, bool accept, bool confirm)
    {
        var o = LaunchOptions.Parse(args, out var error);
        Assert.NotNull(o);
        Assert.Null(error);
        var settings = GameAppSettings.From(o!);
        // The expected options are a new object, so this check relies on GateBotOptions comparing
        // by value.
        Assert.Equal(new GateBotOptions { AcceptConsent = accept, ConfirmAge = confirm }, settings.BotGates);
    }

    [Theory]
    [InlineData("--bot-consent", "maybe", "--bot-consent")]
    [InlineData("--bot-age", "later", "--bot-age")]
    public void A_bad_gate_answer_is_refused_naming_the_option(string option, string value, string named)
    {
        Assert.Null(LaunchOptions.Parse(new[] { option, value }, out var error));
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// An empty string stands for an empty script: the bot leaves an ignored age popup alone, and
    /// it presses nothing on a layer such as Home that is not a gate.
    /// </summary>
    [Theory]
    [InlineData("ConsentPopup", true, true, "Accept")]
    [InlineData("ConsentPopup", false, true, "Decline")]
    [InlineData("PopupAskAge", true, true, "btnOver acceptPolicyToggle btnContinue")]
    [InlineData("PopupAskAge", true, false, "")]
    [InlineData("Home", true, true, "")]
    public void The_gate_bot_presses_each_gate_in_order(string layer, bool accept, bool confirm, string presses)
    {
        var script = GateBot.Script(layer, new GateBotOptions { AcceptConsent = accept, ConfirmAge = confirm });
        Assert.Equal(presses, string.Join(" ", script));
    }

    [Fact]
    public void Tab_reaches_both_ages_the_toggle_and_the_link_then_Continue_once_it_shows()
    {
        using var rig = new PopupRig();
        var popup = PopupAskAgeLayout.Build(rig.World, rig.Popups.Transform);
        popup.Show();
        rig.H.Step();
        var driver = UiDriver.Of(rig.World);
        var focus = FocusNavigator.Of(rig.World);
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // The name is read before the key is sent, so the first entry is the focus the popup
            // opened with and the fifth entry is the result of four Tabs.
            seen.Add(focus.Focused?.GameObject.Name ?? "-");
            driver.Key(Key.Tab);
        }
        // The first Tab only shows the ring on the primary button.
        Assert.Equal(new[] { "btnOver", "btnOver", "btnUnder", "acceptPolicyToggle", "btnPolicy" }, seen);
        Assert.DoesNotContain("btnContinue", seen);

        driver.Press("btnOver");
        driver.Press("acceptPolicyToggle");
        var all = new HashSet<string>();
        // Now the key comes before the reading. Six presses are enough to pass all five controls
        // wherever the ring stands at the start.
        for (int i = 0; i < 6; i++)
        {
            driver.Key(Key.Tab);
            all.Add(focus.Focused?.GameObject.Name ?? "-");
        }
        Assert.Contains("btnContinue", all);
    }
}
