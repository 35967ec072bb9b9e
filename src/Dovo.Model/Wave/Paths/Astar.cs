namespace Dovo.Game;

/// <summary>Finds the way across a navigation grid.</summary>
public class Astar
{
    private const int StraightStep = 10;
    private const int DiagonalStep = 14;

    // When a wall falls every enemy plans again in the same frame, so a search keeps what it works with for the next one.
    [ThreadStatic]
    private static Workspace? workspace;

    private enum Mark : byte
    {
        Unseen,
        Open,
        Closed,
    }

    /// <summary>
    /// The route with its first step on top and <paramref name="end"/> at the bottom, or null when there is none. The start tile is never
    /// tested, and from the tiles in <paramref name="cutDiagonalCorners"/> a mover may slip diagonally past whatever is beside it.
    /// </summary>
    public static Stack<Node>? FindPath(
        Vector2Int start, Vector2Int end, TileCollisionType collisionType, Node[,] grid, IReadOnlyList<Vector2Int> cutDiagonalCorners)
    {
        var route = new Stack<Node>();
        return FindPath(start, end, collisionType, grid, cutDiagonalCorners, route) ? route : null;
    }

    /// <summary>The same search, written into a route that the caller keeps; without a way, the route is left as it was.</summary>
    public static bool FindPath(
        Vector2Int start, Vector2Int end, TileCollisionType collisionType, Node[,] grid, IReadOnlyList<Vector2Int> cutDiagonalCorners,
        Stack<Node> route)
    {
        if (FindGoal(start, end, collisionType, grid, cutDiagonalCorners) is not { } goal) return false;

        route.Clear();
        route.Push(goal);
        for (var node = goal.Parent; node is { Parent: not null }; node = node.Parent) route.Push(node);
        return true;
    }

    /// <summary>
    /// The node at <paramref name="end"/>, whose parents lead back to the first step until the grid is searched again; null when there
    /// is no way. The start is the one node on that chain without a parent, and is not part of the route unless it is the goal too.
    /// </summary>
    internal static Node? FindGoal(
        Vector2Int start, Vector2Int end, TileCollisionType collisionType, Node[,] grid, IReadOnlyList<Vector2Int> cutDiagonalCorners)
    {
        var height = grid.GetLength(1);
        var (marks, neighbours, open) = (workspace ??= new()).For(grid.Length);
        var startNode = StartAt(start, collisionType, grid);

        // A node whose cost drops is queued again; its older entry comes out later and finds it closed.
        open.Enqueue(startNode, 0);
        while (open.TryDequeue(out var current, out _))
        {
            if (current.Position == end) return current;
            if (MarkOf(current) == Mark.Closed) continue;

            MarkOf(current) = Mark.Closed;
            GetAdjacentNodes(current, grid, collisionType, IsCorner(cutDiagonalCorners, current.Position), neighbours);
            foreach (var next in neighbours)
            {
                var cost = current.Cost + StepCost(current, next);
                ref var mark = ref MarkOf(next);
                if (mark == Mark.Closed || (mark == Mark.Open && cost >= next.Cost)) continue;

                if (mark == Mark.Unseen) next.DistanceToTarget = TenthsBetween(next.Position, end);
                mark = Mark.Open;
                next.Parent = current;
                next.Cost = cost;
                open.Enqueue(next, OrderOf(next));
            }
        }

        return null;

        ref Mark MarkOf(Node node) => ref marks[node.Position.X * height + node.Position.Y];
    }

    /// <summary>
    /// The node that a search from this tile of a grid of this height starts at, off the grid: no wall, nothing in the way, cost 1. No
    /// search writes to it, so each tile keeps one, which is also the whole route of a mover that stands on its goal.
    /// </summary>
    internal static Node StartAt(Vector2Int tile, TileCollisionType collisionType, Node[,] grid) =>
        (workspace ??= new()).StartAt(tile, collisionType, grid);

    internal static int StepCost(Node from, Node to) =>
        from.Position.X == to.Position.X || from.Position.Y == to.Position.Y ? StraightStep : DiagonalStep;

    /// <summary>Fills <paramref name="found"/> with the cells that the mover can step to.</summary>
    internal static void GetAdjacentNodes(Node n, Node[,] grid, TileCollisionType collisionType, bool cutsCorners, List<Node> found)
    {
        found.Clear();
        var east = Step(1, 0) || cutsCorners;
        var west = Step(-1, 0) || cutsCorners;
        var south = Step(0, -1) || cutsCorners;
        var north = Step(0, 1) || cutsCorners;

        // The top row offers no diagonals at all, not even southwards.
        if (n.Position.Y + 1 >= grid.GetLength(1)) return;

        if (east && north) Step(1, 1);
        if (west && north) Step(-1, 1);
        if (east && south) Step(1, -1);
        if (west && south) Step(-1, -1);

        bool Step(int dx, int dy)
        {
            var (x, y) = (n.Position.X + dx, n.Position.Y + dy);
            if (x < 0 || y < 0 || x >= grid.GetLength(0) || y >= grid.GetLength(1)) return false;
            if (!grid[x, y].IsWalkable(collisionType, n)) return false;

            found.Add(grid[x, y]);
            return true;
        }
    }

    /// <summary>The order of <see cref="Node.CompareTo"/> as one number, which the heap compares much faster.</summary>
    private static long OrderOf(Node node) => ((long)node.F << 32) | ((long)node.Position.X << 16) | (long)node.Position.Y;

    private static int TenthsBetween(Vector2Int a, Vector2Int b)
    {
        var (dx, dy) = (a.X - b.X, a.Y - b.Y);
        return (int)(StraightStep * MathF.Sqrt(dx * dx + dy * dy));
    }

    // Without the enumerator that a search of the list as a sequence would box.
    private static bool IsCorner(IReadOnlyList<Vector2Int> corners, Vector2Int tile)
    {
        for (var i = 0; i < corners.Count; i++)
        {
            if (corners[i] == tile) return true;
        }
        return false;
    }

    /// <summary>What one search after another works with on a thread.</summary>
    private sealed class Workspace
    {
        private readonly List<Node> neighbours = new(8);
        private readonly PriorityQueue<Node, long> open = new(64);
        private readonly Dictionary<TileCollisionType, (Node[] Nodes, int Height)> starts = [];
        private Mark[] marks = [];

        // All at once for a grid, when its first route is planned, rather than one by one as the crowd spreads during a battle.
        public Node StartAt(Vector2Int tile, TileCollisionType collisionType, Node[,] grid)
        {
            var (width, height) = (grid.GetLength(0), grid.GetLength(1));
            if (tile.X < 0 || tile.Y < 0 || tile.X >= width || tile.Y >= height) return new Node(tile, collisionType);

            if (!starts.TryGetValue(collisionType, out var known) || (known.Nodes.Length, known.Height) != (grid.Length, height))
            {
                known = (new Node[grid.Length], height);
                for (var i = 0; i < grid.Length; i++) known.Nodes[i] = new Node(new Vector2Int(i / height, i % height), collisionType);
                starts[collisionType] = known;
            }

            return known.Nodes[tile.X * height + tile.Y];
        }

        public (Mark[] Marks, List<Node> Neighbours, PriorityQueue<Node, long> Open) For(int tiles)
        {
            if (marks.Length < tiles) marks = new Mark[tiles];
            else Array.Clear(marks, 0, tiles);
            open.Clear();
            return (marks, neighbours, open);
        }
    }
}
