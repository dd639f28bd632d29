using System.Globalization;
using Shoal.Core;
using Shoal.UI;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The frame rate in a corner while debugging: the frame time is smoothed (a tenth of each change) and shown as
/// "60 fps". With either debug switch off it is hidden and not updated.
/// </summary>
public sealed class FPSDisplay : Behaviour
{
    /// <summary>The frame-rate text.</summary>
    public Text fpsMeter = null!;

    /// <summary>True while the frame rate is shown.</summary>
    public bool IsShowFPS;

    private float _deltaTime;
    private int _shown = -1;

    /// <summary>The name of the app's top canvas that holds its one display.</summary>
    public const string TopCanvasName = "TopUI";

    /// <summary>Over everything: screens, popups and the match.</summary>
    public const int TopSortingOrder = 100;

    /// <summary>The app's one display, bottom left on a canvas of its own over every screen, kept across scenes.</summary>
    public static FPSDisplay CreateOnTop(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = new UiBuilder(world).Canvas(TopCanvasName, TopSortingOrder);
        world.DontDestroyOnLoad(canvas.GameObject);
        // In the bottom-left corner's very edge: clear of the home's rank badge, the match's clock and the stick's ring.
        var node = canvas.Empty("Safe").Fill().SafeArea().Empty("FPSDisplay").Anchor(AnchorPreset.BottomLeft).Pos(16f, -8f).Size(180f, 30f);
        var text = node.Label("Text", "", 22f, UiAlignment.MiddleLeft).Fill().Get<Text>();
        text.Color = new Shoal.Rendering.Color(1f, 1f, 1f, 0.8f);
        return node.GameObject.AddComponent(new FPSDisplay { fpsMeter = text });
    }

    /// <summary>Shows or hides the text from the debug switches.</summary>
    public void UpdateVisible()
    {
        IsShowFPS = !TamoCommonConst.DisableAllDebugMode && !TamoCommonConst.DisableInGameDebug;
        fpsMeter.GameObject.SetActive(IsShowFPS);
    }

    /// <summary>Takes the switches as they are when the match opens.</summary>
    protected override void Start() => UpdateVisible();

    /// <summary>Smooths the frame time and shows its rate.</summary>
    protected override void Update()
    {
        if (!IsShowFPS) return;
        float frame = Time.UnscaledDeltaTime;
        if (!(frame > 0f)) return;
        _deltaTime += (frame - _deltaTime) * 0.1f;
        if (!(_deltaTime > 0f)) return;
        // "{0:0.}" rounds to a whole number; the text is rebuilt only when that number changes.
        int fps = (int)MathF.Round(1f / _deltaTime, MidpointRounding.AwayFromZero);
        if (fps == _shown) return;
        _shown = fps;
        fpsMeter.Value = fps.ToString(CultureInfo.InvariantCulture) + " fps";
    }
}
