/*
 * Drives FishDeath without a match, through a small owner that supplies the world, level, config
 * and bounds it asks for. The tests call its parts directly: scattering meat, leaving bones and a
 * slash, and the alive and revive flags. What it spawns is then looked up in the owner's world.
 */
using System.Numerics;
using Consts;
using Puzzle;
using Shoal.Core;
using Shoal.Time;

namespace CoralClash.Tests.Match;

/// <summary>The life and remains part on its own, in a bare world that knows only the arena's pooled items.</summary>
public sealed class FishDeathTests
{
    private sealed class Owner : IDeathOwner
    {
        public Owner(int seed)
        {
            // A fixed seed makes each scatter repeatable, so a failing seed fails again on the
            // next run.
            World = new World(new WorldOptions { Random = new SeededRandom(seed) });
            // The remains are spawned from templates, so these must be registered before any death
            // leaves something behind.
            PickupTemplates.RegisterPoolItems(World.Templates);
            // The fallback config's own drops are cleared so that only levels 0 and 1 have meat;
            // level 2 then stands for a level with no entry, which drops nothing.
            Config.FishMeatDropConfig.Clear();
            Config.FishMeatDropConfig[0] = 3;
            Config.FishMeatDropConfig[1] = 5;
        }

        public World World { get; }

        public int Level { get; set; }

        public GameConfig Config { get; } = GameConfigLoader.CreateFallback();

        // A 20 × 20 arena around the origin.
        public Vector3 ClampToBounds(float x, float y) => new(Math.Clamp(x, -10f, 10f), Math.Clamp(y, -10f, 10f), 0f);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 5)]
    [InlineData(2, 0)]
    public void A_death_scatters_the_level_s_meat_within_three_units_and_inside_the_bounds(int level, int pieces)
    {
        for (int seed = 1; seed <= 5; seed++)
        {
            var owner = new Owner(seed) { Level = level };
            var death = new FishDeath(owner);
            // This spot is close to two walls: x may run from 6 to 10 instead of 12, and y from
            // -10 instead of -12.5 up to -6.5.
            var at = new Vector3(9f, -9.5f, 0f);

            death.ScatterMeat(at);
            for (int i = 0; i < 70; i++) owner.World.Step(0.02f);

            var meat = owner.World.FindObjectsOfType<FishMeat>();
            Assert.Equal(pieces, meat.Count);
            foreach (var m in meat)
            {
                var p = m.Transform.Position;
                Assert.StartsWith("FishMeat", m.GameObject.Name);
                Assert.InRange(p.X, at.X - 3f, 10f);
                Assert.InRange(p.Y, -10f, at.Y + 3f);
            }
        }
    }

    [Fact]
    public void Bones_and_slash_lie_where_the_fish_died_at_its_scale()
    {
        var owner = new Owner(1);
        var death = new FishDeath(owner);
        var at = new Vector3(2f, 3f, 0f);
        // The negative y is an upside-down fish, and the remains must keep that sign as well as
        // the size.
        var scale = new Vector3(1.5f, -1.5f, 1f);

        death.LeaveBones(at, Quaternion.Identity, scale);
        death.LeaveSlash(at, Quaternion.Identity, scale);

        var effects = owner.World.FindObjectsOfType<PooledEffect>();
        // Sorting the names keeps the check independent of the order in which the world finds the
        // effects.
        Assert.Equal(new[] { "FishBone", "Slash" }, effects.Select(e => e.GameObject.Name).Order());
        foreach (var e in effects)
        {
            Assert.Equal(at, e.Transform.Position);
            Assert.Equal(scale, e.Transform.LocalScale);
        }
    }

    [Fact]
    public void A_skill_revive_is_there_to_spend_once_and_only_with_a_revive_skill()
    {
        var death = new FishDeath(new Owner(1));
        Assert.False(death.WillRevive(hasReviveSkill: false));
        Assert.True(death.WillRevive(hasReviveSkill: true));
        death.End();
        Assert.False(death.IsAlive);
        // The caller spends the revive by clearing this flag; Live brings the fish back but must
        // not restore it, and the ad revive stays available on its own.
        death.ReviveLeft = false;
        death.Live();
        Assert.True(death.IsAlive);
        Assert.False(death.WillRevive(hasReviveSkill: true));
        Assert.True(death.CanReviveAd);
    }
}
