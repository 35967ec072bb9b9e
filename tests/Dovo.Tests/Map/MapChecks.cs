namespace Dovo.Tests;

/// <summary>What the stories about the battle map look at.</summary>
public static class MapChecks
{
    extension(RunningGame game)
    {
        public MapController Map => SceneManager.Find<MapController>() ?? throw new InvalidOperationException("The map is not shown.");

        /// <summary>Whether a phrase is on the screen, not counting an icon within it.</summary>
        public bool Says(string key) => game.Player.Reads(PhraseLocalization.Translate(key).Split('<')[0].Trim());

        public void AssertNoDrag()
        {
            Assert.False(game.Model.MapManager.MapItemMovementInProgress);
            Assert.False(game.Map.Highlight.SceneObject.ActiveSelf);
            Assert.Equal(0, game.Map.Root.Map.WavePointPreviewNumber);
            Assert.Null(SceneManager.Find<MapActionController>());
        }
    }
}
