/*
 * Holds the fast route search against PlainSearch on random grids. Astar must give the same tiles
 * and costs, and RoutePlanner the same tiles as the best of one plain search per field. Among
 * equally cheap routes the same one must win, so the order in which neighbours and fields are
 * tried is part of what is checked. The seeds are fixed, so a failure comes back on every run. The
 * last test asks Node.IsWalkable directly.
 */
namespace Dovo.Tests;

public sealed class PathFindingTests
{
    private const TileCollisionType Walk = TileCollisionType.Walk;

    [Fact]
    public void Routes_and_costs_are_exactly_those_of_the_plain_search()
    {
        var random = new Random(7);
        var found = 0;
        for (var round = 0; round < 1500; round++)
        {
            // The clutter goes 0, 0.08, 0.16 in turn, from open ground to a crowded map.
            var grid = RandomGrid(random, round % 3 * 0.08);
            Vector2Int AnyTile() => new(random.Next(grid.GetLength(0)), random.Next(grid.GetLength(1)));
            var (start, end) = (AnyTile(), AnyTile());
            // Every other round names the start as a corner, which lets a route leave it
            // diagonally past blocked tiles.
            List<Vector2Int> corners = round % 2 == 0 ? [] : [start];

            // The search writes parents and costs into the nodes of the grid, so the route is
            // turned into text before the second search goes over the same nodes.
            var expected = Describe(PlainSearch.FindPath(start, end, grid, corners));
            Assert.Equal(expected, Describe(Astar.FindPath(start, end, Walk, grid, corners)));
            if (expected is not null) found++;
        }

        // Guards the test itself: at least 500 rounds must have a route and at least 100 must have
        // none, or one of the two cases would hardly be tried.
        Assert.InRange(found, 500, 1400);
    }

    [Fact]
    public void The_route_to_the_castle_is_the_first_of_the_cheapest_that_searching_for_every_field_would_find()
    {
        var random = new Random(8);
        for (var round = 0; round < 300; round++)
        {
            var grid = RandomGrid(random, round % 3 * 0.08);
            var tiles = Tiles.Within((grid.GetLength(0), grid.GetLength(1))).ToArray();
            // GetItems may draw a tile more than once, so fields can repeat.
            var fields = random.GetItems(tiles, 8).ToList();
            var planner = new RoutePlanner(grid, fields);

            foreach (var start in random.GetItems(tiles, 10))
            {
                // Each cost is read right after its own search, before the next one overwrites the
                // nodes, because Select is lazy. MinBy passes over the null costs of missing
                // routes, keeps the first of equals, and gives null if no field can be reached.
                var cheapest = fields.Select(field => PlainSearch.FindPath(start, field, grid, [])).MinBy(route => route?.Last().Cost);
                // Only positions are compared, as the costs in the nodes are by now those of the
                // last search.
                Assert.Equal(cheapest?.Select(node => node.Position), planner.ToCastle(start)?.Select(node => node.Position));
            }
        }
    }

    [Fact]
    public void A_planner_that_plans_again_over_a_grid_whose_walls_have_fallen_forgets_every_route_of_the_grid_before()
    {
        var random = new Random(9);
        var planner = new RoutePlanner(RandomGrid(random, 0), [(0, 0)]);
        for (var round = 0; round < 200; round++)
        {
            // Another map now and then, and otherwise the same grid with some of it opened, as a battle leaves it.
            var grid = round % 4 == 0 ? RandomGrid(random, 0.24) : planner.Grid;
            foreach (var node in grid)
            {
                if (random.NextDouble() < 0.1) node.Open();
            }

            var tiles = Tiles.Within((grid.GetLength(0), grid.GetLength(1))).ToArray();
            var fields = random.GetItems(tiles, 4).ToList();
            // Has to come after the walls are opened, so that the plan is made over the grid as it
            // now stands.
            planner.PlanOver(grid, fields);
            foreach (var start in random.GetItems(tiles, 6))
            {
                var cheapest = fields.Select(field => PlainSearch.FindPath(start, field, grid, [])).MinBy(route => route?.Last().Cost);
                // Starts with a node in it, to show that a route replaces what the stack held and
                // that a missing route leaves it untouched.
                var kept = new Stack<Node>([grid[0, 0]]);
                var written = planner.ToCastle(start, into: kept);

                Assert.Equal(cheapest?.Select(node => node.Position), written?.Select(node => node.Position));
                Assert.Equal(cheapest is null ? [(0, 0)] : cheapest.Select(node => node.Position), kept.Select(node => node.Position));
            }
        }
    }

    [Theory]
    [InlineData(WallCode.EastWest, 1, 0, true)]
    [InlineData(WallCode.EastWest, 0, 1, false)]
    [InlineData(WallCode.EastWest, -1, -1, false)]
    [InlineData(WallCode.NorthSouth, 0, -1, true)]
    [InlineData(WallCode.NorthSouth, -1, 0, false)]
    public void A_wall_can_be_walked_along_but_not_crossed(byte code, int dx, int dy, bool passable)
    {
        var wall = new Node((0, 0), Walk) { WallMask = code };
        var beside = new Node((dx, dy), Walk);

        // Asked from both sides, since a wall must hold for a step onto it as well as for a step
        // off it.
        Assert.Equal(passable, wall.IsWalkable(Walk, beside));
        Assert.Equal(passable, beside.IsWalkable(Walk, wall));
    }

    /// <summary>
    /// Null stays null, so that a missing route differs from any route found.
    /// </summary>
    private static string? Describe(Stack<Node>? route) =>
        route is null ? null : string.Join(' ', route.Select(node => (node.Position, node.Cost)));

    /// <summary>
    /// Sides run from 2 to 15 tiles. Each tile draws three times against the clutter, for its type,
    /// its obstruction and its wall mask, so one tile can have several of them; with a clutter of 0
    /// none ever comes up.
    /// </summary>
    private static Node[,] RandomGrid(Random random, double clutter)
    {
        var size = new Vector2Int(random.Next(2, 16), random.Next(2, 16));
        var grid = new Node[size.X, size.Y];
        foreach (var tile in Tiles.Within(size))
        {
            grid[tile.X, tile.Y] = new Node(tile, random.NextDouble() < clutter ? (TileCollisionType)random.Next(5) : Walk)
            {
                IsObstructed = random.NextDouble() < clutter,
                WallMask = (byte)(random.NextDouble() < clutter ? random.Next(20) : 0),
            };
        }

        return grid;
    }
}
