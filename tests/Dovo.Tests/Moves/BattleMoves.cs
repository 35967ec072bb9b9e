namespace Dovo.Tests;

/// <summary>What a player does and sees on the battle map, and the short way to its stages.</summary>
public static class BattleMoves
{
    public static Target Tile(int x, int y) => Target.World(MapGrid.CenterOf(new(x, y)));

    /// <summary>A seasoned player's second map, with towers on (9, 15) and (11, 15), a gate between them, and points to spare.</summary>
    public static RunningGame SeasonedBeach(string language = "English", Action<DovoSave>? change = null)
    {
        var game = LivedIn.Start(language, change);
        game.GoToBeach();
        var budgets = game.Model.MapManager.LoadedLevel.Upgrades;
        (budgets[UpgradeTypes.BuildPoints], budgets[UpgradeTypes.HeroPoints]) = (8, 12);
        game.Player.Drag("BuildMenu/Tower01", Tile(9, 15));
        game.Player.Drag("BuildMenu/Tower01", Tile(11, 15));
        game.Player.Drag("BuildMenu/Gate", Tile(10, 15));
        return game;
    }

    extension(RunningGame game)
    {
        public MissionStep Step => game.Model.MissionManager.CurrentStep;
        public MapController Map => SceneManager.Find<MapController>() ?? throw new InvalidOperationException("The map is not shown.");
        public void AwaitMap()
        {
            game.Host.RunUntil(() => SceneManager.Find<MapController>() is { IsReady: true });
            game.AwaitScreen();
        }

        public void GoToBeach()
        {
            game.Player.Tap("Play");
            game.AwaitMap();
        }

        /// <summary>Picks something up and holds it over a tile.</summary>
        public void Carry(Target from, int x, int y)
        {
            game.Player.Hold(from);
            game.Player.MoveTo(Tile(x, y));
        }

        /// <summary>Drags a card onto a tile as soon as it can be paid for.</summary>
        public void Deploy(string card, int x, int y)
        {
            game.Host.RunUntil(() => game.Model.WaveManager is var waves && waves.WaveInProgress()
                && waves.CurrentWavePoints >= Definitions.GetPriceForType(card));
            game.Host.Run(0.8);
            game.Player.Drag($"WaveMenu/{card}", Tile(x, y));
        }

        /// <summary>Keeps knights on some towers of row 15 until the mission moves on.</summary>
        public void HoldOut(params int[] columns)
        {
            var (step, waves) = (game.Step, game.Model.WaveManager);
            for (var seconds = 0; game.Step == step; seconds++)
            {
                Assert.True(seconds < 180, $"{step} does not end");
                var empty = columns.Where(x => waves.FindTowerAt(x, 15) is { } tower && !waves.IsTowerWithActiveUnit(tower)).ToList();
                var canPay = waves.CurrentWavePoints >= Definitions.GetPriceForType(Ids.Warrior);
                if (empty.Count > 0 && canPay && game.Player.CanReach(Ids.Warrior))
                    game.Player.Drag($"WaveMenu/{Ids.Warrior}", Tile(empty[0], 15));
                game.Host.Run(1);
            }
        }

        /// <summary>Keeps the castle standing until the second wave has come, while the first still walks.</summary>
        public void AwaitSecondWave()
        {
            var waves = game.Model.WaveManager;
            game.Host.RunUntil(
                () =>
                {
                    if (waves.CurrentTargetObject is { } castle) castle.Hitpoints = castle.ModifiedMaxHitpoints;
                    return waves.WavesStarted >= 1;
                },
                seconds: 120);
        }

        /// <summary>Strikes every enemy down as it comes.</summary>
        public void ConquerWaves(int count) => game.Host.RunUntil(
            () =>
            {
                foreach (var enemy in game.Model.WaveManager.ObjectsInPlay.Where(unit => unit.IsEnemy)) enemy.Hitpoints = 0;
                return game.Model.WaveManager.WavesConquered >= count;
            },
            seconds: 180);

        public void WallInTheCastle()
        {
            var (x, y) = game.Model.MapManager.TargetPosition;
            foreach (var (right, up) in new[] { (-1, -1), (3, -1), (-1, 3), (3, 3) })
                game.Player.Drag("BuildMenu/Tower01", Tile(x + right, y + up));
            game.Host.Run(0.5);
        }

        public void DropChest(int x, int y) => Runtime.Run(() => game.Model.WaveManager.AddLoot(new(x, y), 1));

        /// <summary>Taps the marker of the chest that lies farthest south, which no other chest's marker can cover.</summary>
        public void TapChest()
        {
            var chest = game.Map.SceneObject.GetAllInChildren<MapLootController>().MinBy(chest => chest.Transform.Position.Y)
                ?? throw new InvalidOperationException("No chest");
            var marker = game.Map.SceneObject.GetAllInChildren<MapLootIndicator>().Single(marker => marker.Loot == chest);
            game.Player.Tap(Sight.At("Reach").Single(reach => reach.Parent == marker.SceneObject));
        }

        /// <summary>Whether a phrase is on the screen, not counting an icon within it.</summary>
        public bool Says(string key) => game.Player.Reads(PhraseLocalization.Translate(key).Split('<')[0].Trim());

        public void AssertNoDrag()
        {
            Assert.False(game.Model.MapManager.MapItemMovementInProgress);
            Assert.False(game.Map.Highlight.SceneObject.ActiveSelf);
            Assert.Equal(0, game.Root.Map.WavePointPreviewNumber);
            Assert.Null(SceneManager.Find<MapActionController>());
        }
    }
}
