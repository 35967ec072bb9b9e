/*
 * Checks walls, gates, prices and budgets of the map in a model game that has entered map 1. The
 * tests build through game.Build, which replans walls and routes, and read the result back from
 * the MapManager. xUnit makes a new instance of the class for each test, so every test has a game
 * of its own, which Dispose ends.
 */
namespace Dovo.Tests;

public sealed class MapTests : IDisposable
{
    private readonly ModelGame game = new ModelGame().Enter(1);

    private MapManager Map => game.Map;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Towers_in_a_line_are_joined_if_they_are_near_and_the_ground_between_is_free()
    {
        game.Build("Tower01", (8, 15), (12, 15), (8, 17), (13, 17));
        game.Build("Tower01", (9, 9), (13, 9));
        game.Build("Tower01", (10, 14), (10, 16));

        // A lone tower reads 16, and its joins add to that: (8, 15) is joined along the row and to
        // (8, 17) and reads 19, while (12, 15) is joined along the row only and reads 24.
        Assert.Equal([19, 10, 10, 10, 24], Row(15, 8, 12));
        Assert.Equal(5, Map.CurrentLevelWallTiles[8, 16]);
        // (8, 17) and (13, 17) are five tiles apart, which is too far; the four of row 15 are near
        // enough.
        Assert.Equal([20, 0, 0, 0, 0, 16], Row(17, 8, 13));
        // These two are four apart as well, so it is not the distance that keeps them from
        // joining.
        Assert.Equal([16, 0, 0, 0, 16], Row(9, 9, 13));
        // The wall of row 15 already runs through (10, 15), so the two towers on either side of it
        // stay alone.
        Assert.Equal((16, 16), (Map.CurrentLevelWallTiles[10, 14], Map.CurrentLevelWallTiles[10, 16]));
    }

    [Fact]
    public void A_gate_lets_the_route_through_and_goes_with_its_wall_once_the_move_is_made()
    {
        List<string> removed = [];
        Map.OnRemoveItemAtTriggered += (_, _, id) => removed.Add(id);
        game.Build("Tower01", (9, 7), (13, 7), (9, 11), (13, 11));
        // The four towers close a ring around the castle, which leaves the spawners without a
        // route until the gate opens it.
        Assert.All(game.Waves.AllSpawnPaths, spawner => Assert.Null(spawner.Path));

        game.Build("Gate", (11, 7));
        // A missing route becomes an empty list, in which Contains fails.
        Assert.All(game.Waves.AllSpawnPaths, spawner => Assert.Contains(spawner.Path ?? [], node => node.Position == (11, 7)));

        var move = new MapMove("Tower01", (9, 7), (8, 8));
        // Asking about a move changes nothing on the map. The answer has the wall gone but the
        // gate still standing, since the gate is taken away only when the move is made.
        Assert.Equal((true, 0), (Map.IsGateAfter(move, 11, 7), Map.WallTilesAfter(move)[10, 7]));
        Assert.Equal(WallCode.EastWest, Map.CurrentLevelWallTiles[10, 7]);
        Assert.All(game.Waves.RoutesAfter(move), route => Assert.DoesNotContain(route ?? [], node => node.Position == (11, 7)));
        Assert.All(game.Waves.AllSpawnPaths, spawner => Assert.Contains(spawner.Path ?? [], node => node.Position == (11, 7)));

        Map.Move((9, 7), (8, 8));
        Assert.False(Map.IsGateAt(11, 7));
        Assert.Equal(["Gate"], removed);
        Assert.Equal(["Tower01"], [Map.LoadedLevel.TypeAtPosition(8, 8)]);
    }

    [Fact]
    public void Upgrades_need_the_difference_in_price_and_downgrades_return_it()
    {
        game.Build("Tower01", (8, 15), (14, 18));
        Assert.False(Map.TryUpgradeTile(8, 15));

        game.Build(null, (14, 18));
        Assert.True(Map.TryUpgradeTile(8, 15));
        // What the second tower gave back is spent to the last point on the upgrade, and the
        // downgrade below returns the same 2.
        Assert.Equal(("Tower02", 0), (Map.LoadedLevel.TypeAtPosition(8, 15), Map.RemainingBuildingPoints));

        Assert.True(Map.TryDowngradeTile(8, 15));
        Assert.False(Map.TryDowngradeTile(8, 15));
        Assert.False(Map.TryUpgradeTile(Map.TargetPosition.X + 1, Map.TargetPosition.Y + 2));
        Assert.Equal(2, Map.RemainingBuildingPoints);
    }

    [Fact]
    public void Chests_and_half_of_the_budgets_move_to_a_new_map_once()
    {
        var first = Map.LoadedLevel;
        (first.Upgrades[UpgradeTypes.BuildPoints], first.Upgrades[UpgradeTypes.HeroPoints]) = (9, 12);
        Map.AddLoot(new(3, 4));

        // The first visit to map 2 takes the chest along; the chest added after coming back stays
        // on map 1, because the second visit carries nothing over.
        game.Enter(2).Enter(1);
        Map.AddLoot(new(5, 6));
        game.Enter(2);

        // The 5 and the 6 are the halves of 9, rounded up, and of 12.
        Assert.Equal([3 + 5, 4 + 6], Map.LoadedLevel.Upgrades.Values);
        Assert.Equal(3, Assert.Single(Map.LoadedLevel.LootList).PosX);
        Assert.Equal(5, Assert.Single(first.LootList).PosX);
    }

    /// <summary>
    /// Both ends are included: from 8 to 12 gives five tiles.
    /// </summary>
    private IEnumerable<int> Row(int y, int from, int to) =>
        Enumerable.Range(from, to - from + 1).Select(x => (int)Map.CurrentLevelWallTiles[x, y]);
}
