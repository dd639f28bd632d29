using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// Builds "TutorialScene" (1920 × 1080): the loading look (backdrop, title, text) shown while the scene routes, and
/// the practice hidden until it starts — the caption at the top, the play hint at the bottom and the full-screen
/// button that leaves — with the camera and the two start points: the player left of centre, the target right of it
/// and lower, placed so the player's fish, swimming along its heading, skewers the target within about 2 s.
/// </summary>
public static class TutorialSceneBuilder
{
    /// <summary>Where the player's fish starts.</summary>
    public static readonly Vector3 PlayerStart = new(-3.5f, 1.6f, 0f);

    /// <summary>Where the target starts.</summary>
    public static readonly Vector3 EnemyStart = new(-1.6f, -1.4f, 0f);

    /// <summary>The middle of the practice's view: the player starts left of it, the target right of it.</summary>
    public static readonly Vector3 ViewCentre = new(-2.4f, 0f, 0f);

    /// <summary>How much of the arena the practice's camera shows.</summary>
    public const float CameraDistance = 13f;

    /// <summary>Builds the scene in the active scene of <paramref name="world"/>.</summary>
    public static SceneTutorial Build(World world)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(SceneTutorial.LayerName, sortingOrder: 10);
        canvas.Layer(UiLayerKind.Screen);
        var loading = canvas.Empty("Loading").Anchor(AnchorPreset.StretchAll);
        LoadingBackdrop.Build(loading, swimmingFish: false);
        LoadingBackdrop.Title(loading, 300f);
        loading.Label("loadingText", LoadingController.StartText, 44f).Anchor(AnchorPreset.BottomCenter).Pos(0f, -150f).Size(900f, 64f);

        var practice = canvas.Empty("Practice").Anchor(AnchorPreset.StretchAll);
        var pill = practice.Panel("CaptionPill", "ui/panel", new Color(0.03f, 0.08f, 0.16f, 0.8f)).Anchor(AnchorPreset.TopCenter).Pos(0f, 40f).Size(1000f, 120f);
        var caption = pill.Label("Caption", SceneTutorial.CaptionText, 60f).Fill(20f).Get<Text>();
        caption.OutlineWidth = 3f;
        var overlay = practice.Image(SceneTutorial.OverlayName, null, new Color(0f, 0f, 0f, 0f), raycastTarget: true).Anchor(AnchorPreset.StretchAll);
        var button = overlay.GameObject.AddComponent(new Button { PressScale = 1f, Interactable = false });
        var hint = practice.Label("PlayHint", SceneTutorial.PlayHintText, 54f).Anchor(AnchorPreset.BottomCenter).Pos(0f, -70f).Size(1400f, 90f).Get<Text>();
        hint.OutlineWidth = 4f;
        hint.GameObject.SetActive(false);
        practice.Active(false);

        var camera = world.CreateObject("PracticeCamera").AddComponent(new FollowCamera { Distance = CameraDistance });
        camera.Transform.Position = ViewCentre;
        var playerPos = world.CreateObject("playerPos");
        playerPos.Transform.Position = PlayerStart;
        var enemyPos = world.CreateObject("enemyPos");
        enemyPos.Transform.Position = EnemyStart;

        var controller = world.CreateObject("SceneTutorial").AddComponent(new SceneTutorial
        {
            loading = loading.GameObject,
            btnOverlay = button,
            playerPos = playerPos.Transform,
            enemyPos = enemyPos.Transform,
            practiceCamera = camera,
            playHint = hint,
        });
        controller.tutorialGroup.Add(practice.GameObject);
        return controller;
    }
}
