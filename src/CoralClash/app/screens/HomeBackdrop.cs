using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The home screen's backdrop layers: the selected map's three backdrop strips along the bottom of the water, each
/// drifting slowly sideways at its own pace (the far one slowest) and wrapping seamlessly, as the map's parallax does
/// in a match.
/// </summary>
public static class HomeBackdrop
{
    /// <summary>Canvas units per second each layer drifts, far to near.</summary>
    public static readonly float[] Speeds = [6f, 11f, 18f];

    // Each layer's height on the 1080-high canvas, far to near.
    private static readonly float[] Heights = [430f, 350f, 270f];

    private const float TileWidth = 1920f;

    /// <summary>Adds the layers of <paramref name="map"/> to <paramref name="canvas"/>, just above its water.</summary>
    public static void AddLayers(UiNode canvas, EnvironmentData map, int atSibling)
    {
        ArgumentNullException.ThrowIfNull(map);
        var strip = canvas.Empty("MapLayers").Anchor(AnchorPreset.StretchAll);
        strip.GameObject.Transform.SetSiblingIndex(atSibling);
        for (int i = 0; i < map.layers.Count && i < Speeds.Length; i++)
        {
            // Two tiles side by side: as one leaves on the left the other fills in.
            var row = strip.Empty("Layer" + i).Anchor(AnchorPreset.BottomLeft).Pivot(0f, 1f).Pos(0f, 0f).Size(TileWidth * 2f, Heights[i]);
            for (int tile = 0; tile < 2; tile++)
            {
                row.Image("Tile" + tile, map.layers[i].sprite, Color.White, preserveAspect: false)
                    .Anchor(AnchorPreset.TopLeft).Pos(tile * TileWidth, 0f).Size(TileWidth + 1f, Heights[i]);
            }
            row.Add<Slide>(s => s.Speed = Speeds[i]);
        }
    }

    /// <summary>Slides a row of two tiles left on the unscaled clock, one tile's width and back to the start.</summary>
    internal sealed class Slide : Behaviour
    {
        private RectTransform? _rect;
        private float _offset;

        /// <summary>Canvas units per second.</summary>
        public float Speed;

        /// <summary>Finds its rectangle.</summary>
        protected override void Start() => _rect = GetComponent<RectTransform>();

        /// <summary>Moves on.</summary>
        protected override void Update()
        {
            if (_rect == null) return;
            _offset += Speed * Time.UnscaledDeltaTime;
            if (_offset >= TileWidth) _offset -= TileWidth;
            var p = _rect.AnchoredPosition;
            p.X = -_offset;
            _rect.AnchoredPosition = p;
        }
    }
}
