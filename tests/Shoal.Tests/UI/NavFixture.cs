/*
 * Builds a button grid, with an optional popup over it, for tests that move the focus and go back
 * through layers. Button clicks and back calls are added by name to two lists, so a test can check
 * what ran and in which order. The popup is built inactive, and a test activates it when needed.
 */
using Shoal.UI;

namespace Shoal.Tests.UI;

/// <summary>A screen layer with a 3 × 2 grid of buttons ("B{column}{row}", 400 px apart across, 300 down) that count their clicks.</summary>
public sealed class NavFixture
{
    public NavFixture(bool withPopup = false)
    {
        Screen = F.Canvas("Screen", 10).Layer(UiLayerKind.Screen, () => Backs.Add("screen"));
        for (int c = 0; c < 3; c++)
            for (int r = 0; r < 2; r++)
            {
                string name = $"B{c}{r}";
                Grid[c, r] = Screen.Button(name, name, () => Clicks.Add(name)).Anchor(AnchorPreset.TopLeft)
                    .Pos(100f + c * 400f, 100f + r * 300f).Size(300f, 150f).Get<Button>();
            }
        // Popup, Ok and Close are set only past this point, so tests that use them must pass
        // withPopup as true.
        if (!withPopup) return;
        // The handler reads Popup when it runs, by which time the assignment is done.
        Popup = F.Canvas("Popup", 20).Layer(UiLayerKind.Popup, () => { Backs.Add("popup"); Popup.GameObject.SetActive(false); });
        Popup.Image("Dim", null, new Shoal.Rendering.Color(0f, 0f, 0f, 0.5f), raycastTarget: true).Fill();
        Ok = Popup.Button("BtnOk", "OK", () => Clicks.Add("BtnOk")).Anchor(AnchorPreset.Center).Pos(-200f, 0f).Size(300f, 150f).Get<Button>();
        Close = Popup.Button("BtnClose", "Close", () => { Clicks.Add("BtnClose"); Popup.GameObject.SetActive(false); })
            .Anchor(AnchorPreset.Center).Pos(200f, 0f).Size(300f, 150f).Primary().Get<Button>();
        Popup.GameObject.SetActive(false);
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the fixture and the lists are
    /// ready when the constructor uses them.
    /// </summary>
    public UiFixture F { get; } = new();
    public UiNode Screen { get; }
    public UiNode Popup { get; }
    public Button[,] Grid { get; } = new Button[3, 2];
    public Button? Ok { get; }
    public Button? Close { get; }
    public List<string> Clicks { get; } = new();
    public List<string> Backs { get; } = new();
    public FocusNavigator Nav => F.Events.Navigator;

    public string? FocusedName => Nav.Focused?.GameObject.Name;
}
