/*
 * Checks the answer given to a scene name asked for at launch, and that the list behind it matches
 * what gets registered. The theory passes SceneChoice.Problem two small name lists, where null
 * means the scene may open. The fact registers the real scenes in a world and compares
 * SceneManager's names with GameScenes.Names.
 */
using Controllers;
using Puzzle;
using Shoal.Core;
using Shoal.Scenes;

namespace CoralClash.Tests.App;

public class SceneChoiceTests
{
    /// <summary>
    /// Expected messages merge both lists in alphabetical order; Demo, from the second, is marked
    /// "(window only)" just when headless is true.
    /// </summary>
    private static readonly string[] Game = { "ContactDemo", "Game", "UiShowcase" }, Window = { "Demo" };

    [Theory]
    [InlineData("Game", true, null)]
    [InlineData("Game", false, null)]
    [InlineData("Demo", false, null)]
    [InlineData("Demo", true, "the scene \"Demo\" needs the window; leave out --headless")]
    [InlineData("Nope", false, "no scene named \"Nope\"; known scenes: ContactDemo, Demo, Game, UiShowcase")]
    [InlineData("Nope", true, "no scene named \"Nope\"; known scenes: ContactDemo, Demo (window only), Game, UiShowcase")]
    [InlineData("game", false, "no scene named \"game\" (did you mean \"Game\"?); known scenes: ContactDemo, Demo, Game, UiShowcase")]
    [InlineData("", true, "no scene named \"\"; known scenes: ContactDemo, Demo (window only), Game, UiShowcase")]
    public void A_scene_asked_for_opens_or_gets_one_line_naming_it_and_the_known_scenes(string name, bool headless, string? expected) =>
        Assert.Equal(expected, SceneChoice.Problem(name, Game, Window, headless));

    [Fact]
    public void The_listed_game_scenes_are_the_ones_a_run_registers()
    {
        var world = new World();
        GameScenes.RegisterAll(world, GameHud.Builder);
        AppScenes.Register(world, new AppLaunch());

        var scenes = SceneManager.Of(world);
        // Sequence equality also compares order, which the refusal message below relies on when it
        // joins the names.
        Assert.Equal(GameScenes.Names, scenes.SceneNames);
        var refused = Assert.Throws<KeyNotFoundException>(() => scenes.LoadScene("Nope"));
        Assert.Equal("Scene 'Nope' is not registered. Known scenes: " + string.Join(", ", GameScenes.Names) + ".", refused.Message);
    }
}
