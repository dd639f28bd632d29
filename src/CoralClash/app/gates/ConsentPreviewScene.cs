using Controllers.Popup;
using CoralClash.Sdks.MaxSdk;
using Shoal.Core;
using Shoal.Resources;
using Shoal.Scenes;
using Shoal.UI;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The "ConsentPreview" scene, for looking at the start's gates and the native ad views: every
/// <see cref="StepSeconds"/> real seconds the next of a fixed cycle shows — the terms popup, the age popup before a
/// choice, the age popup with a choice made and the toggle on (Continue showing), the native interstitial counting
/// down (it stays for the next step too, where its close button comes), the embedded native card, then the
/// data-protection popup beside the year list. The native views show the invented ads of the network's catalogue.
/// </summary>
public static class ConsentPreviewScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = Puzzle.GameScenes.ConsentPreviewName;

    /// <summary>Real seconds each view of the cycle stays.</summary>
    public const float StepSeconds = 4f;

    /// <summary>How many views the cycle has.</summary>
    public const int Steps = 7;

    /// <summary>Registers the scene's builder.</summary>
    public static void Register(World world) => SceneManager.Of(world).Register(Name, (w, _) => Build(w));

    private static void Build(World world)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(Name, sortingOrder: 10).Layer(UiLayerKind.Screen, onBack: static () => { });
        LoadingBackdrop.Build(canvas, swimmingFish: false);
        var catalog = world.Services.Find<IResourceStore>() is { } store ? NativeAdCatalog.Load(store, world.Log) : NativeAdCatalog.Empty;

        var cardHolder = canvas.Empty("CardHolder").Anchor(AnchorPreset.Center).Size(NativeAdLayout.CardWidth, NativeAdLayout.CardHeight);
        var card = NativeAdLayout.BuildCard(cardHolder, "NativeCard", "preview_card");
        card.GameObject.SetActive(false);
        var interCanvas = ui.Canvas("NativeInterPreview", sortingOrder: 25);
        var slot = interCanvas.Empty("nativeInter").Anchor(AnchorPreset.StretchAll).Active(false).GameObject;
        var inter = NativeAdLayout.BuildInterstitial(ui, slot, () => slot.SetActive(false));
        card.registerWithCore = inter.registerWithCore = false;
        var years = GateLayouts.BuildYears(canvas.Empty("YearsHolder").Anchor(AnchorPreset.MiddleRight).Pos(-140f, 0f).Size(320f, 360f), 1950);
        years.GameObject.SetActive(false);
        var age = PopupAskAgeLayout.Build(world, null);
        var gdpr = GateLayouts.BuildGdpr(world, null);
        world.CreateObject("ConsentPreview").AddComponent(new Script
        {
            ui = ui, catalog = catalog, card = card, inter = inter, age = age, gdpr = gdpr, years = years,
        });
    }

    private static NativeAdData? Data(NativeAdCatalog catalog, int index) =>
        catalog.Count == 0 ? null : AdmobNativeSupply.ToData(catalog.Ads[index % catalog.Count]);

    private sealed class Script : Behaviour
    {
        public UiBuilder ui = null!;
        public NativeAdCatalog catalog = null!;
        public NativeAdPanel card = null!, inter = null!;
        public PopupAskAge age = null!;
        public PopupGDPR gdpr = null!;
        public AgeScroll years = null!;
        private GameObject? _terms;
        private float _clock;
        private int _step = -1;

        protected override void Update()
        {
            if (_step >= 0) _clock += Time.UnscaledDeltaTime;
            int step = (int)(_clock / StepSeconds) % Steps;
            if (step == _step) return;
            _step = step;
            Show(step);
        }

        private void Show(int step)
        {
            if (_terms != null) World.Destroy(_terms);
            _terms = null;
            if (age.IsShown) age.Hide();
            if (gdpr.IsShown) gdpr.Hide();
            card.GameObject.SetActive(false);
            years.GameObject.SetActive(false);
            // The interstitial stays from its countdown into the next step, where its close button shows.
            if (step != 4) inter.GameObject.SetActive(false);
            switch (step)
            {
                case 0:
                    var layer = ui.Canvas("ConsentCanvas", sortingOrder: 21);
                    ConsentTemplates.BuildPopup(World, layer.Empty(ConsentPopup.RootName).GameObject).Initialize(static () => { });
                    _terms = layer.GameObject;
                    break;
                case 1:
                    age.Show();
                    break;
                case 2:
                    age.Show();
                    age.btnUnder?.OnClick.Invoke();
                    if (age.acceptPolicyToggle != null) age.acceptPolicyToggle.IsOn = true;
                    break;
                case 3:
                    inter.currentData = Data(catalog, 0);
                    inter.GameObject.SetActive(true);
                    break;
                case 5:
                    card.currentData = Data(catalog, 1);
                    card.GameObject.SetActive(true);
                    break;
                case 6:
                    gdpr.Show();
                    years.GameObject.SetActive(true);
                    break;
            }
        }
    }
}
