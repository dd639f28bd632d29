using Consts;
using Shoal.Core;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The game's press feel for a button: the click on press and the press look of 0.9 × over 0.1 s of real time, back
/// over 0.1 s on release. It sets the button's own press look to those figures rather than adding a second scale on
/// top, so a button shrinks once; a button that is not pressable takes no press, so it neither clicks nor shrinks.
/// A button that chose its own press look (none on a full-screen overlay, a gentler one on a large card) keeps it.
/// </summary>
public sealed class UIButtonEffect : Behaviour
{
    /// <summary>The pressed size, as a share of the button's.</summary>
    public const float PressedScale = 0.9f;

    /// <summary>Real seconds of each way.</summary>
    public const float Seconds = 0.1f;

    // A button's own press look as the toolkit makes it; any other figure was chosen for that button.
    private const float ToolkitPressScale = 0.9f;

    private Button? _button;

    /// <summary>The button's scale when the effect was added.</summary>
    public System.Numerics.Vector3 OriginScale { get; private set; }

    /// <summary>Takes over the button's press look and hooks its press.</summary>
    protected override void Awake()
    {
        OriginScale = Transform.LocalScale;
        _button = GameObject.GetComponent<Button>();
        if (_button == null) return;
        if (_button.PressScale == ToolkitPressScale) _button.PressScale = PressedScale;
        _button.PressAnimationTime = Seconds;
        _button.OnPress.AddListener(Pressed);
    }

    private void Pressed()
    {
        if (_button != null && !_button.IsInteractable()) return;
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.CLICK);
    }

    /// <summary>
    /// Gives every button of the screens and popups the effect: those of each loaded scene and of the persistent
    /// objects when a scene loads, and those of each screen or popup when it opens, so a popup built or filled
    /// after a scene load (the rate prompt, a list filled on opening) feels the same.
    /// </summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Shoal.Scenes.SceneManager.Of(world).SceneLoaded += scene =>
        {
            foreach (var root in scene.RootObjects) AddToScreens(root);
            foreach (var root in world.PersistentScene.RootObjects) AddToScreens(root);
        };
        FocusNavigator.Of(world).LayerShown += layer =>
        {
            if (layer.Kind != UiLayerKind.Hud) AddToScreens(layer.GameObject);
        };
    }

    /// <summary>
    /// Gives every button of the screens and popups under <paramref name="root"/> the effect (once); the match's HUD
    /// keeps its own feel.
    /// </summary>
    public static void AddToScreens(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.GameObject.GetComponent<UIButtonEffect>() != null || button is BurstButton) continue;
            var layer = button.GameObject.GetComponentInParent<UiLayer>();
            if (layer == null || layer.Kind == UiLayerKind.Hud) continue;
            button.GameObject.AddComponent(new UIButtonEffect());
        }
    }
}
