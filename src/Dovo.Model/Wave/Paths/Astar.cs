namespace Dovo.Game;

/// <summary>Finds the way across a navigation grid.</summary>
public class Astar
{
    private const int StraightStep = 10;
    private const int DiagonalStep = 14;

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
        var height = grid.GetLength(1);
        var marks = new Mark[grid.Length];
        var neighbours = new List<Node>(8);
        var startNode = new Node(start, collisionType);

        // A node whose cost drops is queued again; its older entry comes out later and finds it closed.
        var open = new PriorityQueue<Node, long>(64);
        open.Enqueue(startNode, 0);
        while (open.TryDequeue(out var current, out _))
        {
            if (current.Position == end) return RouteTo(current, startNode);
            if (MarkOf(current) == Mark.Closed) continue;

            MarkOf(current) = Mark.Closed;
            GetAdjacentNodes(current, grid, collisionType, cutDiagonalCorners.Contains(current.Position), neighbours);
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

    internal static int StepCost(Node from, Node to) =>
        from.Position.X == to.Position.X || from.Position.Y == to.Position.Y ? StraightStep : DiagonalStep;

    /// <summary>The order of <see cref="Node.CompareTo"/> as one number, which the heap compares much faster.</summary>
    private static long OrderOf(Node node) => ((long)node.F << 32) | ((long)node.Position.X << 16) | (long)node.Position.Y;

    private static int TenthsBetween(Vector2Int a, Vector2Int b)
    {
        var (dx, dy) = (a.X - b.X, a.Y - b.Y);
        return (int)(StraightStep * MathF.Sqrt(dx * dx + dy * dy));
    }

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

    private static Stack<Node> RouteTo(Node goal, Node start)
    {
        var route = new Stack<Node>();
        route.Push(goal);
        for (var node = goal.Parent; node is not null && node != start; node = node.Parent) route.Push(node);
        return route;
    }
}
