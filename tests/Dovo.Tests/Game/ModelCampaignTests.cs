/*
 * Lets a Campaigner play the tutorial and then run after run until the last step is reached and
 * the last map has been played. Both are needed, as either may come first. The limit of 100 runs
 * turns a campaign that makes no progress into a failure instead of an endless loop.
 */
namespace Dovo.Tests;

/// <summary>The model on its own: no scene is loaded, and the views that would show it are not there.</summary>
public sealed class ModelCampaignTests
{
    [Fact]
    public void The_model_alone_plays_every_map_and_every_mission_with_no_scene()
    {
        using var game = new ModelGame(seed: 2);
        var player = new Campaigner(game);
        var lastMap = Definitions.MAP_VALUES.Count - 1;
        player.PlayTutorial();

        var conquered = new SortedDictionary<int, int>();
        for (var runs = 0; game.Step is not EndStep || !conquered.ContainsKey(lastMap); runs++)
        {
            Assert.True(runs < 100, $"The campaign is stuck at {game.Step} on map {game.Save.CurrentLevel}");
            // Read before the run, which may move the player on to another map.
            var map = game.Save.CurrentLevel;
            conquered[map] = conquered.GetValueOrDefault(map) + player.PlayRun();
        }

        var levels = Enumerable.Range(0, lastMap + 1).Select(map => MapManager.GetLevelName(map).Value);
        Assert.Equal(levels.Order(), game.Save.Levels.Keys.Order());
        Assert.All(conquered.Values, waves => Assert.True(waves > 0));
        Assert.Equal([SceneManager.Main.Name], SceneManager.Scenes.Select(scene => scene.Name));
    }
}
