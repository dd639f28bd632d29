/*
 * Builds the demo arena in one call to Build and returns the camera that follows the player's
 * fish. Given a texture store, it first has StandInArt paint the sprites the catalogue lacks,
 * under the names the scene asks for. The objects are then created in the world, and DemoSwimmer
 * and DemoDrift give them motion. The fish loop has to run before the score texts and the camera,
 * as both use the player transform it finds.
 */
using System.Numerics;
using Shoal.Animation;
using Shoal.Core;
using Shoal.Raylib;
using Shoal.Rendering;

namespace CoralClash.Desktop.Demo;

/// <summary>
/// The backend's demo arena ("--scene Demo"): water, reef props, twelve fish with name labels (the player steered
/// by the keys, stick or gamepad), a halo, pulsing algae, rising bubbles, floating score texts, a debug ring and a
/// follow camera. Sprites the art does not have yet are painted as simple stand-ins.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    private static readonly Vector2 Arena = new(24f, 13.5f);

    /// <summary>Builds the scene; <paramref name="textures"/> (null headless) receives stand-ins for missing sprites.</summary>
    public static Camera2D Build(World world, TextureStore? textures)
    {
        if (textures != null) AddStandIns(textures);
        var rnd = world.Random;

        var water = Sprite(world, "water", "map/0/bg", Vector3.Zero, "Background", 0);
        // 60 by 35 units: 6 and 4 beyond the arena on each side, well past the 1.5 margin in the
        // camera's bounds.
        water.Size = Arena * 2f + new Vector2(12f, 8f);
        for (int i = 0; i < 9; i++)
        {
            // Nine props 5.4 apart, from -21 to 22.2, each shifted by up to 1 so that the row
            // looks uneven.
            float x = -Arena.X + 3f + i * 5.4f + rnd.Range(-1f, 1f);
            // Props 1, 4 and 7 are algae and the rest coral. The size below repeats this test, so
            // the two must change together.
            var coral = Sprite(world, "coral", i % 3 == 1 ? "Algae" : "reef/coral", new Vector3(x, -Arena.Y + 1.2f, 0f), "Background", 10 + i);
            coral.Size = i % 3 == 1 ? new Vector2(2f, 2f) : new Vector2(3f, 3f);
            coral.FlipX = i % 2 == 0;
        }

        var edge = world.CreateObject("edge").AddComponent<ShapeRenderer>();
        edge.Kind = ShapeKind.Box;
        edge.Size = Arena * 2f;
        edge.LineWidth = 4f;
        edge.Color = Color.FromHex("#F2D38A").WithAlpha(0.55f);
        edge.SortingLayer = "Background";
        edge.SortingOrder = 50;

        for (int i = 0; i < 14; i++)
        {
            // Order -500 lies between the halo's -1000 and the fish, whose order DemoSwimmer sets
            // from their height, within -120 to 120.
            var algae = Sprite(world, "algae", "Algae", new Vector3(rnd.Range(-20f, 20f), rnd.Range(-11f, 11f), 0f), SortingLayers.Default, -500);
            algae.Size = new Vector2(0.9f, 0.9f);
            algae.GameObject.AddComponent(new DemoDrift { Mode = DemoDrift.Kind.Pulse });
        }

        Transform? player = null;
        for (int kind = 0; kind < StandInArt.Fish.Length; kind++)
        {
            // Index 10 is the player. With fewer than eleven entries in the Fish table there would
            // be no player, halo or camera target.
            bool isPlayer = kind == 10;
            var start = isPlayer ? new Vector3(-4f, -6f, 0f) : new Vector3(rnd.Range(-20f, 20f), rnd.Range(-11f, 11f), 0f);
            var fish = world.CreateObject(StandInArt.Fish[kind].Name);
            fish.Transform.Position = start;
            // DemoSwimmer takes its first heading from this angle in its Start, so a random value
            // here sends the fish off in different directions.
            fish.Transform.Angle = rnd.Range(-180f, 180f);
            var body = fish.AddComponent<SpriteRenderer>();
            body.Sprite = $"fish/{kind}";
            // Each kind keeps the proportions its picture has; the player's fish is a little larger.
            fish.AddComponent(new DemoSwimmer { IsPlayer = isPlayer, Speed = isPlayer ? 4f : rnd.Range(1.8f, 3.2f), Body = body, Scale = isPlayer ? 1.2f : 1f });

            var label = world.CreateObject("label", fish.Transform).AddComponent<TextRenderer>();
            label.Text = isPlayer ? "You" : StandInArt.Fish[kind].Name;
            label.FontSize = 0.42f;
            label.Offset = new Vector2(0f, 1.05f);
            label.Color = isPlayer ? Color.White : Color.FromHex("#D5DCE3");
            label.SortingLayer = "Foreground";

            // What follows is for the player's fish alone. The halo, trail and ring are children
            // of its transform, so they move with it without code of their own.
            if (!isPlayer) continue;
            player = fish.Transform;
            var halo = Sprite(world, "halo", "fx/halo", Vector3.Zero, SortingLayers.Default, -1000, fish.Transform);
            halo.Size = new Vector2(3.4f, 3.4f);
            halo.Color = Color.White.WithAlpha(0.55f);
            var trail = world.CreateObject("trail", fish.Transform).AddComponent(new ParticleEmitter
            {
                Rate = 14f, Lifetime = (0.8f, 1.4f), Speed = (0.2f, 0.6f), Spread = 50f, Direction = 180f,
                StartSize = 0.28f, EndSize = 0.08f, StartColor = Color.FromHex("#CFF6FF").WithAlpha(0.7f),
                EndColor = Color.FromHex("#CFF6FF").WithAlpha(0f), Gravity = new Vector2(0f, 0.6f),
            });
            trail.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
            trail.SortingOrder = -10;
            var ring = world.CreateObject("reach", fish.Transform).AddComponent<ShapeRenderer>();
            ring.Size = new Vector2(4.2f, 4.2f);
            ring.LineWidth = 2f;
            ring.Color = Color.FromHex("#3DE0FF").WithAlpha(0.5f);
            ring.SortingLayer = "Foreground";
        }

        for (int i = 0; i < 28; i++)
        {
            // The height range of -13 to 13 is the whole band in which DemoDrift wraps bubbles
            // (its Area.Y of 12 plus 1), so they are spread over the full height from the first
            // frame.
            var bubble = Sprite(world, "bubble", "fx/bubble", new Vector3(rnd.Range(-22f, 22f), rnd.Range(-13f, 13f), 0f), "Foreground", 5);
            float s = rnd.Range(0.2f, 0.55f);
            bubble.Size = new Vector2(s, s);
            bubble.Color = Color.White.WithAlpha(0.75f);
            bubble.GameObject.AddComponent(new DemoDrift { Mode = DemoDrift.Kind.Bubble });
        }

        for (int i = 0; i < 3; i++)
        {
            var score = world.CreateObject("score").AddComponent<TextRenderer>();
            score.Text = i == 0 ? "+10" : i == 1 ? "+25" : "Double kill!";
            score.FontSize = i == 2 ? 0.6f : 0.5f;
            score.Color = i == 2 ? Color.FromHex("#FFC83D") : Color.FromHex("#5BD16B");
            score.SortingLayer = "Overlay";
            var p = player;
            // Near is called at each restart of the text, not once here, so a score appears around
            // the place the player has reached by then. Without a player it falls back to the
            // arena's centre.
            score.GameObject.AddComponent(new DemoDrift { Mode = DemoDrift.Kind.FloatText, Renderer = score, Near = () => p == null ? Vector2.Zero : new Vector2(p.Position.X, p.Position.Y) });
        }

        // A little water beyond the arena's edge stays in view, so the edge itself can be seen.
        var margin = new Vector2(1.5f, 1.5f);
        var camera = world.CreateObject("camera").AddComponent<Camera2D>();
        camera.Target = player;
        camera.FollowDistance = 13.5f;
        camera.Damping = 0.25f;
        // Gives -25.5 to 25.5 across and -15 to 15 up.
        camera.Bounds = (-Arena - margin, Arena + margin);
        return camera;
    }

    /// <summary>
    /// Creates an object carrying one sprite. With a parent the position is local to it, so the
    /// halo's zero means the middle of the fish; without one it is a world position.
    /// </summary>
    private static SpriteRenderer Sprite(World world, string name, string sprite, Vector3 position, string layer, int order, Transform? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        if (parent == null) obj.Transform.Position = position;
        else obj.Transform.LocalPosition = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// The names must match the ones Build gives its sprites, including the "fish/" index, or the
    /// painted picture is not used.
    /// </summary>
    private static void AddStandIns(TextureStore textures)
    {
        void Add(string name, Func<StandInCanvas> paint, Vector2 worldSize)
        {
            // Checked before paint is called, so existing art is never replaced and no time goes
            // into painting a picture that is not needed. This is why the painter comes in as a
            // function and not as a finished canvas.
            if (textures.Catalog.Contains(name)) return;
            var c = paint();
            textures.Add(name, c.Width, c.Height, c.Pixels, new Vector2(0.5f, 0.5f), worldSize);
        }

        for (int i = 0; i < StandInArt.Fish.Length; i++)
        {
            var (_, body, belly) = StandInArt.Fish[i];
            // 2 by 1.125 units has the same 16:9 proportions as the 256 by 144 canvas, so the fish
            // is not distorted.
            Add($"fish/{i}", () => StandInArt.PaintFish(body, belly), new Vector2(2f, 1.125f));
        }
        Add("fx/halo", StandInArt.PaintHalo, Vector2.One);
        Add("fx/bubble", StandInArt.PaintBubble, Vector2.One);
        Add("Algae", StandInArt.PaintAlgae, Vector2.One);
        Add("reef/coral", StandInArt.PaintCoral, Vector2.One);
        // The arena's size, at ten canvas pixels to a unit; Build then gives the water sprite a
        // larger size.
        Add("map/0/bg", StandInArt.PaintWater, new Vector2(48f, 27f));
    }
}
