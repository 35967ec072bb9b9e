namespace Dovo.Game;

/// <summary>
/// Plans routes to the castle over one state of the map. When a wall falls, hundreds of enemies ask at once from a few dozen tiles,
/// so they share the grid and each tile's answer.
/// </summary>
public class RoutePlanner(Node[,] grid, List<Vector2Int> targetFields)
{
    // Goal first, which is the order that a stack is built from.
    private readonly Dictionary<Vector2Int, Node[]?> known = [];

    public Node[,] Grid { get; } = grid;

    /// <summary>The caller's own copy of the cheapest route to any tile of the castle, or null when it is walled off.</summary>
    public Stack<Node>? ToCastle(Vector2Int start)
    {
        if (!known.TryGetValue(start, out var route)) route = known[start] = Cheapest(start)?.Reverse().ToArray();
        return route is null ? null : new Stack<Node>(route);
    }

    private Stack<Node>? Cheapest(Vector2Int start)
    {
        Stack<Node>? best = null;
        var bestCost = int.MaxValue;
        foreach (var field in targetFields)
        {
            if (Astar.FindPath(start, field, TileCollisionType.Walk, Grid, []) is not { } route) continue;

            // The next search writes over the cost, so it is read at once.
            var cost = route.Last().Cost;
            if (cost < bestCost) (best, bestCost) = (route, cost);
        }

        return best;
    }
}
