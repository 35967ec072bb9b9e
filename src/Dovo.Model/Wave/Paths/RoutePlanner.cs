namespace Dovo.Game;

/// <summary>
/// Plans routes to the castle over one state of the map. When a wall falls, hundreds of enemies ask at once from a few dozen tiles,
/// so they share the grid and each tile's answer.
/// </summary>
public class RoutePlanner(Node[,] grid, List<Vector2Int> targetFields)
{
    // Goal first, which is the order that a stack is built from.
    private readonly Dictionary<Vector2Int, Node[]?> known = [];
    private readonly WalkingCosts costs = new(grid, targetFields);

    public Node[,] Grid { get; } = grid;

    /// <summary>The caller's own copy of the cheapest route to any tile of the castle, or null when it is walled off.</summary>
    public Stack<Node>? ToCastle(Vector2Int start)
    {
        if (!known.TryGetValue(start, out var route)) route = known[start] = Cheapest(start)?.Reverse().ToArray();
        return route is null ? null : new Stack<Node>(route);
    }

    // Of equally cheap routes, the one to the earlier field. The most promising field is searched first, which nearly always
    // rules out the others without a search.
    private Stack<Node>? Cheapest(Vector2Int start)
    {
        Span<(int Cost, int Field)> hopes = stackalloc (int, int)[targetFields.Count];
        for (var field = 0; field < hopes.Length; field++) hopes[field] = (costs.Least(start, field), field);
        hopes.Sort();

        Stack<Node>? best = null;
        var toBeat = (Cost: WalkingCosts.Unreachable, Field: 0);
        foreach (var hope in hopes)
        {
            if (hope.CompareTo(toBeat) >= 0) break;
            if (Astar.FindPath(start, targetFields[hope.Field], TileCollisionType.Walk, Grid, []) is not { } route) continue;

            // The next search writes over the cost, so it is read at once.
            var found = (route.Last().Cost, hope.Field);
            if (found.CompareTo(toBeat) < 0) (best, toBeat) = (route, found);
        }

        return best;
    }
}
