/*
 * Checks that game time stands still while anyone holds it and runs again once the last hold is
 * gone. A hold belongs to an owner, a game object or a component, and ends by release, by the
 * owner's destruction or deactivation, or by a scene load that removes the owner. Tests take holds
 * through the TimeScaleHolds of one world, then look at the time scale and at how much game time
 * the next stepped frame adds. The two can disagree for one frame, which is why both are checked.
 */
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Scenes;
using Shoal.Time;

namespace Shoal.Tests.Time;

public class TimeScaleHoldsTests
{
    private const float Frame = 0.02f;

    private readonly World _world = new(new WorldOptions { Logger = new MemoryLogger() });
    private readonly TimeScaleHolds _holds;

    public TimeScaleHoldsTests() => _holds = TimeScaleHolds.Of(_world);

    /// <summary>
    /// An empty component, so that holds can be taken by a behaviour as well as by a game object.
    /// </summary>
    private sealed class Owner : Behaviour { }

    private Owner MakeOwner(string name, Transform? parent = null) => _world.CreateObject(name, parent).AddComponent(new Owner());

    /// <summary>Game seconds that one more frame adds.</summary>
    private float NextFrameAdvance()
    {
        // Steps the world as a side effect, so each call also lets pending destroys and lapsed
        // holds take effect.
        float before = _world.Time.Time;
        _world.Step(Frame);
        return _world.Time.Time - before;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_holds_stop_the_game_until_both_are_released_in_either_order(bool popupFirst)
    {
        var popup = MakeOwner("popup");
        var ad = _world.CreateObject("ad");
        _holds.Hold(popup);
        _holds.Hold(ad);
        Assert.Equal(0f, _world.Time.TimeScale);
        Assert.Equal(0f, NextFrameAdvance());

        if (popupFirst) _holds.Release(popup);
        else _holds.Release(ad);
        // One hold is left, so the scale must stay at 0; a release that simply set it back to 1
        // would fail here.
        Assert.Equal(0f, _world.Time.TimeScale);
        Assert.Equal(0f, NextFrameAdvance());

        if (popupFirst) _holds.Release(ad);
        else _holds.Release(popup);
        Assert.Equal(1f, _world.Time.TimeScale);
        Assert.Equal(Frame, NextFrameAdvance(), 5);
    }

    [Theory]
    [InlineData("destroy now")]
    [InlineData("destroy at the end of the frame")]
    [InlineData("destroy the parent")]
    public void A_hold_ends_when_its_owner_is_destroyed(string how)
    {
        var parent = _world.CreateObject("popup");
        var owner = MakeOwner("button", parent.Transform);
        _holds.Hold(owner);

        switch (how)
        {
            // No frame is stepped after an immediate destroy, so the hold must already be gone
            // when the asserts below run.
            case "destroy now": _world.DestroyImmediate(owner.GameObject); break;
            // Destroy only takes effect within a frame, hence the step before the asserts.
            case "destroy at the end of the frame": _world.Destroy(owner.GameObject); _world.Step(Frame); break;
            // The owner is a child of this object and goes down with it, though it is never
            // destroyed by name.
            default: _world.DestroyImmediate(parent); break;
        }

        Assert.False(_holds.IsHeld);
        Assert.Equal(1f, _world.Time.TimeScale);
        Assert.Equal(Frame, NextFrameAdvance(), 5);
    }

    [Fact]
    public void A_hold_ends_when_its_owner_is_deactivated_and_game_time_runs_from_the_next_frame()
    {
        var screen = _world.CreateObject("screen");
        var owner = MakeOwner("popup", screen.Transform);
        var other = _world.CreateObject("other");
        _holds.Hold(owner);
        _holds.Hold(other);

        // Only the parent is switched off; the owner's hold must end because it is no longer
        // active in the hierarchy.
        screen.SetActive(false);
        Assert.Equal(0f, NextFrameAdvance());
        Assert.False(_holds.IsHeldBy(owner));
        Assert.True(_holds.IsHeldBy(other));
        Assert.Equal(0f, _world.Time.TimeScale);

        other.SetActive(false);
        // The last hold lapses during this frame, which still adds no game time. The scale is 1
        // afterwards, and the frame after that is the first to advance by 0.02 s.
        Assert.Equal(0f, NextFrameAdvance());
        Assert.Equal(1f, _world.Time.TimeScale);
        Assert.Equal(Frame, NextFrameAdvance(), 5);

        // Coming back does not bring the hold back.
        other.SetActive(true);
        _world.Step(Frame);
        Assert.False(_holds.IsHeld);
    }

    [Fact]
    public void Loading_a_scene_releases_the_holds_of_its_objects_and_keeps_those_that_survive_the_load()
    {
        var scenes = SceneManager.Of(_world);
        scenes.Register("Home", (w, _) => w.CreateObject("HomeRoot"));
        var popup = _world.CreateObject("popup");
        var button = MakeOwner("button", popup.Transform);
        var keeper = _world.CreateObject("keeper");
        // Marks the keeper to survive scene loads, so the second load below must leave its hold
        // alone.
        _world.DontDestroyOnLoad(keeper);
        _holds.Hold(popup);
        _holds.Hold(button);

        scenes.LoadScene("Home");
        // Checked without stepping a frame: the load itself has to release the holds of the popup
        // and its child button.
        Assert.Equal(1f, _world.Time.TimeScale);
        Assert.Equal(0, _holds.Count);

        _holds.Hold(keeper);
        scenes.LoadScene("Home");
        Assert.True(_holds.IsHeldBy(keeper));
        Assert.Equal(0f, NextFrameAdvance());
    }

    [Fact]
    public void Releasing_a_hold_never_taken_changes_nothing()
    {
        var stranger = _world.CreateObject("stranger");
        // A scale other than 1 shows that releasing without a hold does not write the scale at
        // all; resetting it to 1 would go unnoticed at the default.
        _world.Time.TimeScale = 0.5f;
        _holds.Release(stranger);
        Assert.Equal(0.5f, _world.Time.TimeScale);

        var popup = MakeOwner("popup");
        _holds.Hold(popup);
        _holds.Release(stranger);
        _holds.Release(stranger.Transform);
        Assert.Equal(0f, _world.Time.TimeScale);

        _holds.Release(popup);
        // The second release finds no hold and must not upset the count. The scale ends at 1, not
        // at the 0.5 that was set before the hold.
        _holds.Release(popup);
        Assert.Equal(1f, _world.Time.TimeScale);
    }

    [Fact]
    public void An_owner_holds_once_and_one_that_is_already_gone_takes_no_hold()
    {
        var popup = _world.CreateObject("popup");
        Assert.True(_holds.Hold(popup));
        // Holding again reports true but adds nothing, so the count stays 1 and a single release
        // is enough.
        Assert.True(_holds.Hold(popup));
        Assert.Equal(1, _holds.Count);
        _holds.Release(popup);
        Assert.Equal(1f, _world.Time.TimeScale);

        var hidden = _world.CreateObject("hidden");
        hidden.SetActive(false);
        var gone = _world.CreateObject("gone");
        _world.DestroyImmediate(gone);
        // An inactive or destroyed owner is refused with false; its hold would otherwise have no
        // later event to end it and time would stay stopped.
        Assert.False(_holds.Hold(hidden));
        Assert.False(_holds.Hold(gone));
        Assert.False(_holds.IsHeld);
        Assert.Equal(1f, _world.Time.TimeScale);
    }
}
