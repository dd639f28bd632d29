/*
 * Checks the two screens opened from home: the map cards with their locks, pictures and choice of
 * match, and the ranking with the player's saved best. Most tests set the unlocked or current map
 * in the save before home opens, press the button that opens the screen, then compare its cards
 * with the map catalogue and the unlock table. Cards and catalogue share one index, which is also
 * the id kept in mapUnlocked and currentMap.
 */
using Controllers;
using Puzzle;
using Shoal.Scenes;

namespace CoralClash.Tests.App.Home;

/// <summary>The map selection and the ranking screen of a whole-app run.</summary>
public sealed class MapAndRankingTests
{
    [Fact]
    public void Locked_cards_name_their_rank_and_the_current_map_is_framed()
    {
        // Only map 0 is unlocked and it is also the current one, so card 0 covers the open, framed
        // case and the other cards cover the locked one.
        using var run = HomeRun.Start(prepare: () =>
        {
            HomeRun.Save.mapUnlocked = new() { 0 };
            HomeRun.Save.currentMap = 0;
        });
        HomeRun.Press(run, "btnMap");
        var screen = HomeRun.Home(run).mapSelection!;
        var maps = MapSelectionController.MapCatalogueOf(run.App.World);
        Assert.Equal(maps.Count, screen.btnMaps.Count);
        var table = UnlockManager.Instance.environmentDictionary;
        for (int i = 0; i < maps.Count; i++)
        {
            var card = screen.btnMaps[i];
            Assert.Equal(i == 0, card.isCurrentIndicator.ActiveSelf);
            if (i == 0)
            {
                Assert.True(card.button.Interactable);
                Assert.False(card.lockIcon.ActiveSelf);
                continue;
            }
            Assert.False(card.button.Interactable);
            Assert.True(card.lockIcon.ActiveSelf);
            // A map in the unlock table shows the rank at which it opens; one without an entry has
            // no rank to name and shows the general play-more text.
            string expected = table.TryGetValue(maps[i], out int index) ? ButtonMap.RequiredLevelText(index) : ButtonMap.PlayMoreText;
            Assert.Equal(expected, card.requiredText.Value);
            // The requirement reads under the mode pill, not across it.
            var pill = card.button.Transform.Find("Mode")!.GameObject.GetComponent<Shoal.UI.RectTransform>()!.WorldRect;
            var text = card.requiredText.RectTransform.WorldRect;
            // Y grows downwards in UI space, so the text starts at or below the pill's bottom
            // edge, Y plus Height.
            Assert.True(text.Y >= pill.Y + pill.Height, "card " + i + ": the requirement overlaps the mode pill");
        }
    }

    /// <summary>
    /// The current map is 2 rather than the first, so a backdrop that ignored the save and drew map
    /// 0 would be noticed.
    /// </summary>
    [Fact]
    public void Each_card_pictures_its_own_map_and_home_drifts_the_current_maps_layers_along_the_bottom()
    {
        using var run = HomeRun.Start(prepare: () =>
        {
            HomeRun.Save.changeName = true;
            HomeRun.Save.currentMap = 2;
        });
        var maps = MapSelectionController.MapCatalogueOf(run.App.World);
        var home = HomeRun.Home(run);
        // Collects the sprites of the images whose direct parent has a name starting with the
        // given prefix. Inactive objects count too, so screens that aren't open can be read, and a
        // sprite drawn several times is listed once.
        List<string?> Sprites(Shoal.Core.GameObject root, string under) =>
            root.GetComponentsInChildren<Shoal.UI.Image>(includeInactive: true)
                .Where(i => i.GameObject.Transform.Parent?.GameObject.Name.StartsWith(under, StringComparison.Ordinal) == true)
                .Select(i => i.Sprite).Distinct().ToList();

        var screen = home.mapSelection!;
        for (int i = 0; i < maps.Count; i++)
        {
            var shown = Sprites(screen.btnMaps[i].mapIcon.GameObject, "mapIcon");
            // Only containment is asked for, because a card pictures props as well as the layers.
            Assert.All(maps[i].layers, layer => Assert.Contains(layer.sprite, shown));
            Assert.Contains(maps[i].look.props[0].sprite, shown);
        }

        var layers = home.GameObject.Transform.Find("MapLayers")!.GameObject;
        // Here the whole sequence must match: the same sprites in the catalogue's order and
        // nothing else.
        Assert.Equal(maps[2].layers.Select(l => (string?)l.sprite), Sprites(layers, "Layer"));
        var far = layers.Transform.Find("Layer0")!.GameObject.GetComponent<Shoal.UI.RectTransform>()!;
        float before = far.AnchoredPosition.X;
        // With time stopped the layers must still move, so the drift runs on real time.
        run.App.World.Time.TimeScale = 0f;
        HomeRun.RunReal(run, 2f);
        // Two seconds at Speeds[0] units per second should move the layer left by twice that
        // speed; the range allows five percent either way for frame rounding.
        Assert.InRange(before - far.AnchoredPosition.X, 1.9f * HomeBackdrop.Speeds[0], 2.1f * HomeBackdrop.Speeds[0]);
    }

    /// <summary>
    /// The table counts from zero and the player's levels from one, so index 4 reads as level 5.
    /// </summary>
    [Theory]
    [InlineData(4, "Required level 5")]
    [InlineData(0, "Required level 1")]
    public void The_required_level_is_the_table_index_plus_one(int index, string text) =>
        Assert.Equal(text, ButtonMap.RequiredLevelText(index));

    /// <summary>
    /// UpdateState opens a card when its id appears in the save but doesn't close it when the id
    /// goes away again, so unlocking works one way only.
    /// </summary>
    [Fact]
    public void A_card_unlocked_later_opens_and_never_locks_again()
    {
        using var run = HomeRun.Start(prepare: () => HomeRun.Save.mapUnlocked = new() { 0 });
        HomeRun.Press(run, "btnMap");
        var card = HomeRun.Home(run).mapSelection!.btnMaps[1];
        Assert.False(card.button.Interactable);
        // The test edits the list directly, so it calls UpdateState itself to make the card read
        // the save again.
        HomeRun.Save.mapUnlocked.Add(1);
        card.UpdateState();
        Assert.True(card.button.Interactable);
        HomeRun.Save.mapUnlocked.Remove(1);
        card.UpdateState();
        Assert.True(card.button.Interactable);
    }

    [Fact]
    public void Choosing_map_1_stores_it_before_the_match_loads_on_it()
    {
        using var run = HomeRun.Start(prepare: () => HomeRun.Save.mapUnlocked = new() { 0, 1, 2 });
        HomeRun.Press(run, "btnMap");
        // The path includes the card's name because home's own map button is called btnMap too.
        HomeRun.Press(run, "Map1/btnMap");
        // Checked one frame after the press and before the run goes on, so the choice is already
        // saved when the match scene loads and reads it.
        Assert.Equal(1, HomeRun.Save.currentMap);
        run.Host.RunFor(3f);
        Assert.Equal(GameScene.Name, SceneManager.Of(run.App.World).ActiveScene.Name);
        // Played maps are counted under the id as text; exactly one match on map 1 shows that the
        // loaded match used the choice.
        Assert.Equal(1, HomeFigures.Of(run.App.World)!.MapsPlayed["1"]);
    }

    [Fact]
    public void Back_leaves_the_map_selection_for_home()
    {
        using var run = HomeRun.Start();
        var screen = HomeRun.Home(run).mapSelection!;
        HomeRun.Press(run, "btnMap");
        Assert.True(screen.GameObject.ActiveSelf);
        // Several screens have a btnBack, so the path starts with the name of the screen that is
        // meant.
        HomeRun.Press(run, MapSelectionController.ScreenName + "/Safe/btnBack");
        Assert.False(screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_the_ranking_places_the_saved_best_and_back_closes_it()
    {
        using var run = HomeRun.Start();
        var ranking = HomeRun.Home(run).ranking!;
        // The first opening draws this week (a new week starts from no best); the best then enters it.
        ranking.Show();
        ranking.Hide();
        // Set only after that first opening, since a best saved earlier would be lost to the start
        // of the new week.
        HomeRun.Save.highestScore = 987_654;
        HomeRun.Press(run, HomeLayout.RankButton);
        Assert.True(ranking.GameObject.ActiveSelf);
        Assert.Equal(987_654, ranking.LastScorePlaced);
        // The score must belong to the player's own entry, not to another one that happens to have
        // the same score.
        Assert.Contains(ranking.highScoreManager.Entries, e => e.isPlayer && e.score == 987_654);
        Assert.True(ranking.view.Openings >= 1);
        HomeRun.Press(run, RankingController.ScreenName + "/Safe/btnBack");
        Assert.False(ranking.GameObject.ActiveSelf);
    }
}
