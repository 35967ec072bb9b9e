namespace Dovo.Game;

/// <summary>
/// Plans routes to the castle over one state of the map. When a wall falls, hundreds of enemies ask at once from a few dozen tiles,
/// so they share the grid and each tile's answer.
/// </summary>
public class RoutePlanner
{
    private const int WalledOff = -1;

    private readonly WalkingCosts costs = new();
    private readonly List<Vector2Int> targetFields = [];

    // Every tile's answer as a stretch of one list, goal first, which is the order that a stack is built from.
    private readonly Dictionary<Vector2Int, (int Start, int Length)> known = [];
    private readonly List<Node> routes = [];
    private List<Node> found = [], best = [];

    public RoutePlanner(Node[,] grid, List<Vector2Int> targetFields)
    {
        Grid = grid;
        PlanOver(grid, targetFields);
    }

    public Node[,] Grid { get; private set; }

    /// <summary>Forgets every route, and plans those asked for next over this grid, which may be the last one written over.</summary>
    public void PlanOver(Node[,] grid, List<Vector2Int> fields)
    {
        Grid = grid;
        known.Clear();

        // Room for an answer from every tile, so that the crowd spreading over new tiles asks for no more.
        known.EnsureCapacity(grid.Length);
        routes.Clear();
        targetFields.Clear();
        targetFields.AddRange(fields);
        costs.Measure(grid, targetFields);
    }

    /// <summary>The caller's own copy of the cheapest route to any tile of the castle, or null when it is walled off.</summary>
    public Stack<Node>? ToCastle(Vector2Int start) => ToCastle(start, into: null);

    /// <summary>The same, written into a route that the caller keeps; a walled off one leaves it as it was and gives null.</summary>
    public Stack<Node>? ToCastle(Vector2Int start, Stack<Node>? into)
    {
        if (!known.TryGetValue(start, out var route)) known[start] = route = Keep(Cheapest(start));
        if (route.Length == WalledOff) return null;

        into ??= new Stack<Node>(route.Length);
        into.Clear();
        for (var i = route.Start; i < route.Start + route.Length; i++) into.Push(routes[i]);
        return into;
    }

    private (int Start, int Length) Keep(List<Node>? route)
    {
        if (route is null) return (0, WalledOff);

        routes.AddRange(route);
        return (routes.Count - route.Count, route.Count);
    }

    // Of equally cheap routes, the one to the earlier field. The most promising field is searched first, which nearly always
    // rules out the others without a search.
    private List<Node>? Cheapest(Vector2Int start)
    {
        Span<(int Cost, int Field)> hopes = stackalloc (int, int)[targetFields.Count];
        costs.Least(start, hopes);
        hopes.Sort();

        var toBeat = (Cost: WalkingCosts.Unreachable, Field: 0);
        foreach (var hope in hopes)
        {
            if (hope.CompareTo(toBeat) >= 0) break;
            if (Astar.FindGoal(start, targetFields[hope.Field], TileCollisionType.Walk, Grid, []) is not { } goal) continue;

            // The next search writes over the parents, so the route is taken down at once.
            var candidate = (goal.Cost, hope.Field);
            if (candidate.CompareTo(toBeat) >= 0) continue;

            found.Clear();
            found.Add(goal);
            for (var node = goal.Parent; node is { Parent: not null }; node = node.Parent) found.Add(node);
            (best, found, toBeat) = (found, best, candidate);
        }

        return toBeat.Cost == WalkingCosts.Unreachable ? null : best;
    }
}
