using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Input;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers.Popup;

/// <summary>
/// Opens each popup of the app with sample content over a running match: keys 1–9 and 0 (or the strip's buttons
/// "Show1" … "Show0": pause, settings, small fish, unlocked fish, sword and map, change name, rate, no internet,
/// debug; "ShowAlert", "ShowLoading", "ShowUpdate" for the rest), and M (or "ShowMrec") turns the medium-rectangle
/// stand-in on and off; while it is on, the slot beside an open popup's panel is drawn.
/// </summary>
public sealed class PopupGallery : BaseController
{
    /// <summary>The samples, in key order (1 … 9, then 0).</summary>
    public static readonly string[] Samples =
    {
        nameof(PopupPause), nameof(PopupSetting), nameof(PopupSmallFish), "PopupUnlocked:Fish", "PopupUnlocked:Sword",
        "PopupUnlocked:Map", nameof(PopupChangeName), nameof(PopupRate), nameof(PopupNoInternet), nameof(PopupDebug),
    };

    /// <summary>The medium rectangle's slot size, in canvas units.</summary>
    public static readonly Vector2 MrecSize = new(600f, 500f);

    private static readonly Key[] Keys = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0 };

    /// <summary>The drawn medium-rectangle slot.</summary>
    public GameObject? mrecSlot;

    /// <summary>The strip's switch label.</summary>
    public Text? mrecLabel;

    /// <summary>True while the stand-in serves medium rectangles.</summary>
    public bool MrecOn { get; private set; }

    /// <summary>Builds the gallery's strip and slot on a canvas of their own (no layer: the match keeps the back key).</summary>
    public static PopupGallery Build(World world)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas("PopupGalleryStrip", 15);
        // Along the bottom edge between the stick's and the rush button's corners.
        var strip = canvas.Empty("Strip").Anchor(AnchorPreset.BottomCenter).Pos(0f, -8f).Size(1160f, 56f)
            .HorizontalLayout(spacing: 6f, alignment: UiAlignment.MiddleCenter, controlHeight: false);
        var gallery = canvas.GameObject.AddComponent(new PopupGallery());
        for (int i = 0; i < Samples.Length; i++)
        {
            int index = i;
            string key = ((i + 1) % 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
            strip.Button("Show" + key, key, () => gallery.Open(index), ButtonStyle.Secondary).Size(64f, 56f);
        }
        strip.Button("ShowAlert", "A", () => gallery.OpenExtra("Alert"), ButtonStyle.Secondary).Size(64f, 56f);
        strip.Button("ShowLoading", "L", () => gallery.OpenExtra("Loading"), ButtonStyle.Secondary).Size(64f, 56f);
        strip.Button("ShowUpdate", "U", () => gallery.OpenExtra("Update"), ButtonStyle.Secondary).Size(64f, 56f);
        var mrec = strip.Button("ShowMrec", "MREC off", gallery.ToggleMrec, ButtonStyle.Primary).Size(200f, 56f);
        gallery.mrecLabel = mrec.Child("Label").Get<Text>();
        // Over the popups' dim, beside a panel standing left of centre: the stand-in's slot.
        var slotCanvas = ui.Canvas("MrecSlot", PopupLayout.SortingOrder + 1);
        var slot = slotCanvas.Image("Slot", null, Color.FromHex("#D5DCE3")).Anchor(AnchorPreset.Center).Pos(560f, 0f).Size(MrecSize.X, MrecSize.Y);
        var label = slot.Label("Label", "Ad", 72f).Fill().Get<Text>();
        label.Color = Color.FromHex("#13294B");
        label.OutlineWidth = 0f;
        gallery.mrecSlot = slotCanvas.GameObject;
        slotCanvas.GameObject.SetActive(false);
        return gallery;
    }

    /// <summary>Hooks the medium-rectangle stand-in into the app controller.</summary>
    protected override void Start()
    {
        if (MainController is { } main) main.MrecStandIn = () => MrecOn;
    }

    /// <summary>Reads the keys and follows the open popups with the slot.</summary>
    protected override void Update()
    {
        var input = World.GetSystem<InputService>();
        if (input != null && !EventSystem.Of(World).IsTyping)
        {
            for (int i = 0; i < Keys.Length; i++)
                if (input.GetKeyDown(Keys[i])) Open(i);
            if (input.GetKeyDown(Key.M)) ToggleMrec();
        }
        mrecSlot?.SetActive(MrecOn && AnyServed());
    }

    /// <summary>Opens sample <paramref name="index"/> (see <see cref="Samples"/>).</summary>
    public void Open(int index)
    {
        var popups = MainController?.Popup;
        if (popups == null) return;
        var catalogues = World.Services.Find<Catalogues>();
        switch (index)
        {
            case 0: MainController!.ShowPausePopup(); break;
            case 1: popups.PopupSetting?.Show(); break;
            case 2:
                if (DataManager.Instance.SaveGameData.smallFishes.Count == 0) DataManager.Instance.SaveGameData.smallFishes.Add(0);
                popups.ShowSmallFish(0);
                break;
            case 3 when catalogues != null: popups.PopupUnlocked?.Show(new UnlockData(UnlockContent.Fish, catalogues.Fish.GetFishData(1)), default); break;
            case 4 when catalogues != null: popups.PopupUnlocked?.Show(new UnlockData(UnlockContent.Sword, catalogues.Swords.GetSwordData(1)), default); break;
            case 5 when catalogues != null: popups.PopupUnlocked?.Show(new UnlockData(UnlockContent.Environment, catalogues.Maps.GetData(1)), default); break;
            case 6: popups.PopupChangeName?.Show(); break;
            case 7:
                popups.PopupRate?.Show();
                popups.PopupRate?.Box5Star?.HandleRating(3);
                break;
            case 8: popups.ShowNoInternet(); break;
            case 9: popups.PopupDebug?.Show(); break;
        }
    }

    /// <summary>Opens the alert, loading or update popup with sample content.</summary>
    public void OpenExtra(string which)
    {
        var popups = MainController?.Popup;
        if (which == "Alert") popups?.PopupAlert?.Show("Your reward is on its way");
        else if (which == "Loading") popups?.PopupLoading?.Show();
        else popups?.PopupUpdateNewVersion?.Show();
    }

    /// <summary>Turns the medium-rectangle stand-in on or off (popups opened after it follow).</summary>
    public void ToggleMrec()
    {
        MrecOn = !MrecOn;
        if (mrecLabel != null) mrecLabel.Value = MrecOn ? "MREC on" : "MREC off";
    }

    private bool AnyServed()
    {
        if (MainController?.Popup is not { } popups) return false;
        foreach (var p in popups.All())
            if (p.IsShown && p.MrecServed == true) return true;
        return false;
    }
}
