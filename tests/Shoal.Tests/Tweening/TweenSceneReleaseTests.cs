/*
 * Checks that pooled shake tweens do not keep large point buffers for good. A long shake leaves
 * its room behind until a scene load drops it, while room up to KeptShapeCapacity stays for reuse.
 * A final shake proves that a trimmed tween still works.
 */
using System.Numerics;
using Shoal.Scenes;
using Shoal.Tweening;

namespace Shoal.Tests.Tweening;

public class TweenSceneReleaseTests : TweenFixture
{
    [Fact]
    public void A_long_shakes_points_are_let_go_at_the_next_scene_load_and_a_short_shakes_room_is_kept()
    {
        var scenes = SceneManager.Of(World);
        scenes.Register("Game", (_, _) => { });
        var t = World.CreateObject("hud").Transform;
        World.DontDestroyOnLoad(t.GameObject);
        // A danger shake: 150 shakes a second for ten seconds.
        t.ShakePosition(10f, strength: 1f, vibrato: 150);
        // 101 frames of 0.1 s pass the 10 s end, so the tween is back at rest; only resting
        // capacity is measured.
        Run(101);
        Assert.False(Tweens.IsTweening(t));
        Assert.True(Tweens.RestingShapeCapacity >= 1500, $"the long shake left room for {Tweens.RestingShapeCapacity} points");

        scenes.LoadScene("Game");
        Assert.Equal(0, Tweens.RestingShapeCapacity);

        t.ShakePosition(1f, strength: 1f, vibrato: 20);
        Run(11);
        int room = Tweens.RestingShapeCapacity;
        Assert.InRange(room, 21, TweenCore.KeptShapeCapacity);
        scenes.LoadScene("Game");
        Assert.Equal(room, Tweens.RestingShapeCapacity);

        // The released tween is reused and shakes as before, then puts the object back.
        t.ShakePosition(10f, strength: 1f, vibrato: 150);
        Run(50);
        Assert.NotEqual(Vector3.Zero, t.LocalPosition);
        Run(51);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }
}
