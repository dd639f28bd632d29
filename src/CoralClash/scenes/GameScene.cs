using Controllers;
using Shoal.Audio;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Resources;
using Shoal.Scenes;

namespace Puzzle;

/// <summary>
/// The "Game" scene: the match controller, its screen holder (stick, HUD parts, banners, revive panel), the
/// camera and the crowns. Building it also makes sure the run's catalogues and content exist, so the scene
/// can be opened on its own.
/// </summary>
public static class GameScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Game";

    /// <summary>Registers the scene's builder with the world's scene manager; <paramref name="hud"/> builds the match's HUD.</summary>
    public static void Register(World world, MatchHudBuilder hud, bool bot = false) =>
        SceneManager.Of(world).Register(Name, (w, _) => Build(w, hud, bot));

    /// <summary>Loads the game scene again (at the end of this frame).</summary>
    public static void Reload(World world) => SceneManager.Of(world).LoadScene(Name);

    /// <summary>Fills the active scene with a match and its HUD; <paramref name="bot"/> lets the demo pilot steer the player.</summary>
    public static GameController Build(World world, MatchHudBuilder hud, bool bot)
    {
        ArgumentNullException.ThrowIfNull(hud);
        EnsureCatalogues(world);
        if (world.GetSystem<AudioService>() is { } audio && AudioController.Output is not EngineAudioOutput)
            AudioController.Output = new EngineAudioOutput(audio);

        var holder = world.CreateObject("LevelBase");
        var level = holder.AddComponent(new LevelBase());
        level.NamesHolder = world.CreateObject("Names", holder.Transform).Transform;
        level.joystick = Part<StickInput>(holder, "Stick");
        level.camera = world.CreateObject("Camera").AddComponent(new FollowCamera());
        MatchEffects.Create(world);
        level.Victory = Part<VictoryBanner>(holder, "Victory");
        level.ReviveHandle = Part<ReviveHandle>(holder, "ReviveHandle");
        // The HUD: pause, clock and kills, board, on-screen stick, energy, rush, the streak praise, and the views of
        // the banners and the revive panel above (it may give the boss notice an object of its own).
        hud(world, level);
        if (level.BossNotice == null)
        {
            level.BossNotice = world.CreateObject("BossNotice", holder.Transform);
            level.BossNotice.SetActive(false);
        }
        level.PanelLoader = world.CreateObject("PanelLoader", holder.Transform);

        var crowns = new List<Crown>();
        foreach (var name in new[] { "Crown/gold", "Crown/silver", "Crown/bronze" })
        {
            var crown = world.Instantiate(name, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).GetComponent<Crown>();
            if (crown != null) crowns.Add(crown);
        }

        // The pilot must step before the controller, so the stick it sets is read in the same step; its order says so
        // instead of leaning on it being created first.
        if (bot) holder.AddComponent(new BotPilot { UpdateOrder = -1 });
        var controller = world.CreateObject("GameController").AddComponent(new GameController());
        controller.crowns.AddRange(crowns);
        ReserveContacts(world);
        controller.ReloadScene = () => Reload(world);
        return controller;
    }

    /// <summary>
    /// Asks the physics for spare contacts for as many as a full crowd touches at once (a few per fish, one per
    /// pickup), so the match does not allocate one each time the crowd reaches a new high.
    /// </summary>
    private static void ReserveContacts(World world)
    {
        if (world.GetSystem<Shoal.Physics.Physics2DSystem>() is not { } physics) return;
        var config = Consts.GameConfig.Instance;
        physics.Settings.ContactReserve = ContactsPerFish * (config.maxFishSpawn + 1) + config.maxAlgaeInMap + config.maxShieldInMap;
    }

    // At 300 rivals the crowd has about three candidate pairs per fish (bodies, blades and pickups together).
    private const int ContactsPerFish = 4;

    /// <summary>Loads the catalogues (once per run) and registers the content built from them with the world.</summary>
    public static void EnsureCatalogues(World world)
    {
        if (FishManager.Instance is { } existing && !existing.IsDestroyed && existing.World == world
            && world.Services.Find<CoralContent>() != null) return;

        var catalogues = world.Services.Find<Catalogues>();
        if (catalogues == null)
        {
            var resources = world.Services.Get<IResourceStore>();
            catalogues = CatalogueLoader.Load(resources);
            world.Services.Set(catalogues);
            if (AINameGenerator.CurrentNamesListIsDefault)
            {
                try
                {
                    AINameGenerator.SetNames(CatalogueLoader.LoadNames(resources));
                }
                catch (CatalogueException ex)
                {
                    world.Log.Warn("GameScene", ex.Message + "; rivals use the built-in names");
                }
            }
        }
        var content = CoralContent.Register(world, catalogues);

        var obj = world.CreateObject("Catalogues");
        obj.AddComponent(new FishManager()).Setup(catalogues.Fish, catalogues.SmallFish, content);
        obj.AddComponent(new SwordManager()).swords = catalogues.Swords.swords;
        obj.AddComponent(new EnvironmentManager()).environments = catalogues.Maps.environments;
    }

    private static T Part<T>(GameObject holder, string name) where T : Component, new() =>
        holder.World.CreateObject(name, holder.Transform).AddComponent(new T());
}
