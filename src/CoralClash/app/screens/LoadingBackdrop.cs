using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The backdrop of the start-up scenes at 1920 × 1080: the water gradient, soft light rays from the surface, rising
/// bubbles and a catalogue fish swimming across, with "CORAL CLASH" large in the outlined font.
/// </summary>
public static class LoadingBackdrop
{
    /// <summary>The game's title as the start-up screens show it.</summary>
    public const string TitleText = "CORAL CLASH";

    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Navy = Color.FromHex("#0A2342");

    /// <summary>Fills <paramref name="canvas"/> with the water, the rays, the bubbles and (when asked) the fish swimming across at <paramref name="fishY"/> below the middle.</summary>
    public static void Build(UiNode canvas, bool swimmingFish, float fishY = 130f)
    {
        canvas.Image("Water", "map/0/bg", Color.White, raycastTarget: true, preserveAspect: false).Anchor(AnchorPreset.StretchAll);
        var rays = canvas.Empty("Rays").Anchor(AnchorPreset.StretchAll);
        for (int i = 0; i < 5; i++)
        {
            float x = -720f + i * 360f;
            rays.Image("Ray" + i, "ui/pill", Color.FromHex("#BFE6F2") with { A = 0.07f + 0.02f * (i % 2) }, preserveAspect: false)
                .Anchor(AnchorPreset.TopCenter).Pos(x, -60f).Size(110f + 40f * (i % 3), 900f);
        }
        var bubbles = canvas.Empty("Bubbles").Anchor(AnchorPreset.StretchAll);
        for (int i = 0; i < 14; i++)
        {
            float size = 18f + (i * 7 % 5) * 9f;
            bubbles.Image("Bubble" + i, "ui/ring", Color.White with { A = 0.45f }, preserveAspect: false)
                .Anchor(AnchorPreset.TopLeft).Pos(80f + i * 131f % 1780f, 140f + i * 173f % 900f).Size(size, size)
                .Add<Drift>(d => { d.Velocity = new Vector2(0f, -(60f + (i % 4) * 25f)); d.Wrap = 1100f; d.Sway = 14f + i % 3 * 6f; });
        }
        if (swimmingFish)
        {
            canvas.Image("Fish", "fish/3", Color.White).Anchor(AnchorPreset.MiddleLeft).Pos(260f, fishY).Size(300f, 180f)
                .Add<Drift>(d => { d.Velocity = new Vector2(180f, 0f); d.Wrap = 2520f; d.Sway = 18f; });
        }
    }

    /// <summary>"CORAL CLASH" large, gold on a navy outline, its top <paramref name="top"/> pixels below the canvas's top.</summary>
    public static Text Title(UiNode canvas, float top)
    {
        var title = canvas.Label("Title", TitleText, 170f).Anchor(AnchorPreset.TopCenter).Pos(0f, top).Size(1700f, 220f).Get<Text>();
        title.Color = Gold;
        title.OutlineColor = Navy;
        title.OutlineWidth = 10f;
        return title;
    }

    /// <summary>Moves a picture steadily on the unscaled clock, swaying across its path, and brings it back once past <see cref="Wrap"/>.</summary>
    internal sealed class Drift : Behaviour
    {
        private RectTransform? _rect;
        private Vector2 _start;
        private float _travelled;

        /// <summary>Canvas units per second.</summary>
        public Vector2 Velocity;

        /// <summary>The distance after which it starts over.</summary>
        public float Wrap = 1200f;

        /// <summary>How far it sways across its path.</summary>
        public float Sway;

        /// <summary>Remembers where it began.</summary>
        protected override void Start()
        {
            _rect = GetComponent<RectTransform>();
            if (_rect != null) _start = _rect.AnchoredPosition;
        }

        /// <summary>Moves on.</summary>
        protected override void Update()
        {
            if (_rect == null) return;
            float speed = Velocity.Length();
            _travelled += speed * Time.UnscaledDeltaTime;
            if (_travelled > Wrap) _travelled -= Wrap;
            var along = speed > 0f ? Velocity / speed : Vector2.Zero;
            var across = new Vector2(-along.Y, along.X);
            _rect.AnchoredPosition = _start + along * _travelled + across * (MathF.Sin(_travelled / 90f) * Sway);
        }
    }
}
