/*
 * Tests how followers line up around a fish and chase their places. A follower is taken from
 * ArenaPool and joined with AddSmallFish, which gives it a Parent, an Offset in the fish's local
 * space and a Row. During steps it swims towards that offset turned into world space, and ToSlot
 * measures how far it still has to go. Returning it to the pool and spawning it again must clear
 * those ties.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;

namespace CoralClash.Tests.Swords;

/// <summary>Followers: which slot each takes beside its fish, how fast each row follows, and how they swim there.</summary>
public sealed class SmallFishTests
{
    /// <summary>
    /// Without a position the follower starts at the origin.
    /// </summary>
    private static SmallFish Spawn(MatchHarness h, Vector3 at = default) =>
        ArenaPool.Of(h.World).Spawn("SmallFish/0", at, Quaternion.Identity)!.GetComponent<SmallFish>()!;

    /// <summary>
    /// The first row holds two followers and the second three, so the sixth opens a third row. The
    /// factor is 1 + 0.5 × (5 - row): 3.5 for row 0 and 2.5 for row 2.
    /// </summary>
    public static TheoryData<int, Vector3, int, float> Slots => new()
    {
        // n-th follower → its slot in the fish's local space, its row, its speed factor (baseSpeed 1, +0.5 per row nearer).
        { 1, new Vector3(0f, 1f, 0f), 0, 3.5f },
        { 2, new Vector3(0f, -1f, 0f), 0, 3.5f },
        { 3, new Vector3(-0.5f, 0f, 0f), 1, 3f },
        { 4, new Vector3(0f, 0.75f, 0f), 1, 3f },
        { 5, new Vector3(0f, -0.75f, 0f), 1, 3f },
        { 6, new Vector3(-0.5f, 0f, 0f), 2, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_follower_takes_its_slot_and_row(int nth, Vector3 offset, int row, float speedFactor)
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = h.LoneFish();
        SmallFish? last = null;
        for (int i = 0; i < nth; i++)
        {
            last = Spawn(h);
            // Replaced before joining, so the expected factors rest on these round numbers and not
            // on the catalogue's.
            last.stat = new SmallFishData { baseSpeed = 1f, baseSpeedIncreasePerRow = 0.5f };
            fish.AddSmallFish(last);
        }
        // Earlier followers are there to fill the slots before it; the checks look at the nth
        // alone.
        Assert.Same(fish, last!.Parent);
        Assert.Equal(offset, last.Offset);
        Assert.Equal(row, last.Row);
        Assert.Equal(speedFactor, last.SpeedFactor, 5);
    }

    /// <summary>
    /// The slot is local to the fish, so it has to go through the fish's transform first. Depth is
    /// left out: the distance is taken in x and y.
    /// </summary>
    private static float ToSlot(SmallFish small, Fish fish)
    {
        var slot = fish.Transform.TransformPoint(small.Offset);
        var p = small.Transform.Position;
        return new Vector2(p.X - slot.X, p.Y - slot.Y).Length();
    }

    [Fact]
    public void A_follower_trails_its_swimming_fish_and_settles_beside_it_when_it_stops()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = h.LoneFish(at: new Vector3(-15f, 0f, 0f));
        var small = Spawn(h, fish.Transform.Position);
        fish.AddSmallFish(small);

        h.RunFor(2f);
        // From -15 this means 9 to 11 units in 2 s, so the fish really swam and the follower had
        // something to chase.
        Assert.InRange(fish.Transform.Position.X, -6f, -4f);
        Assert.True(ToSlot(small, fish) < 1.5f, "the follower kept up with its fish");
        // It was spawned on the fish itself, so any height comes from swimming towards its slot at
        // y = 1.
        Assert.True(small.Transform.Position.Y > 0.3f, "the first follower swims above its fish");

        fish.Pause();
        h.RunFor(2f);
        // It stops short of its slot by its stopping distance; the wobble adds a few hundredths at most.
        Assert.InRange(ToSlot(small, fish), 0.15f, 0.26f);
    }

    [Fact]
    public void The_slot_turns_and_grows_with_the_fish_and_a_follower_heading_left_is_mirrored()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = h.LoneFish(at: new Vector3(10f, 0f, 0f));
        // Angle and direction are set together: the half turn alone would put the local +y side
        // below the fish.
        fish.Transform.Angle = 180f;
        fish.direction = -1;
        fish.UpdateSize(0.5f);
        var small = Spawn(h, fish.Transform.Position);
        fish.AddSmallFish(small);
        h.RunFor(1f);
        // Checked while the fish still swims left, before the pause.
        Assert.True(small.Mirrored);

        fish.Pause();
        h.RunFor(2f);
        // Heading left and mirrored, the fish's local +y still points up on screen; at scale 1.5 the slot is 1.5 above.
        var slot = fish.Transform.TransformPoint(small.Offset);
        Assert.Equal(fish.Transform.Position.Y + 1.5f, slot.Y, 3);
        Assert.InRange(ToSlot(small, fish), 0.15f, 0.26f);
    }

    [Fact]
    public void A_follower_whose_fish_is_gone_stays_where_it_is_and_is_free_when_it_comes_out_of_the_pool_again()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = h.LoneFish();
        var small = Spawn(h);
        fish.AddSmallFish(small);
        h.RunFor(0.5f);
        h.World.Destroy(fish.GameObject);
        // Lets the destruction take effect, so the position read next is the one the follower must
        // keep.
        h.Step();
        var at = small.Transform.Position;
        h.RunFor(1f);
        Assert.Equal(at, small.Transform.Position);

        ArenaPool.Of(h.World).Return(small.GameObject);
        var again = Spawn(h);
        // The same instance has come back, so the empty Parent, Offset and Mirrored show a real
        // reset.
        Assert.Same(small, again);
        Assert.Null(again.Parent);
        Assert.Equal(Vector3.Zero, again.Offset);
        Assert.False(again.Mirrored);
    }
}
