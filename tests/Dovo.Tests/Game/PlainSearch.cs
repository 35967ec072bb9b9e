/*
 * Searches by taking the best open node again and again until it is the end or none is left.
 * FindPath keeps its working values in the grid's own nodes, and RouteTo follows their parents
 * back from the goal. The costs and parents of a returned route therefore hold only until the next
 * search over the same grid.
 */
namespace Dovo.Tests;

/// <summary>A* at its plainest, with an unsorted open list: the yardstick for the fast one.</summary>
public static class PlainSearch
{
    private const TileCollisionType Walk = TileCollisionType.Walk;

    public static Stack<Node>? FindPath(Vector2Int start, Vector2Int end, Node[,] grid, List<Vector2Int> corners)
    {
        // A fresh node stands for the start, so the route can begin on a tile that is itself
        // blocked.
        var first = new Node(start, Walk);
        List<Node> open = [first];
        var (isOpen, isClosed) = (new bool[grid.GetLength(0), grid.GetLength(1)], new bool[grid.GetLength(0), grid.GetLength(1)]);
        // Min gives null for an empty list of nodes, which ends the loop when nothing more can be
        // reached.
        while (open.Min() is { } current)
        {
            if (current.Position == end) return RouteTo(current, first);

            open.Remove(current);
            isClosed[current.Position.X, current.Position.Y] = true;
            foreach (var next in Neighbours(current, grid, corners))
            {
                var (x, y) = next.Position;
                // A straight step costs 10 and a diagonal one 14, cut down from 14.14.
                var cost = current.Cost + (int)(10 * Vector2.Distance(current.Position, next.Position));
                // A node's cost counts only once it is open in this search; until then it may be
                // left over from an earlier one.
                if (isClosed[x, y] || !next.IsWalkable(Walk, current) || (isOpen[x, y] && cost >= next.Cost)) continue;

                (next.Parent, next.Cost, next.DistanceToTarget) = (current, cost, (int)(10 * Vector2.Distance(next.Position, end)));
                if (!isOpen[x, y]) open.Add(next);
                isOpen[x, y] = true;
            }
        }

        return null;
    }

    private static List<Node> Neighbours(Node node, Node[,] grid, List<Vector2Int> corners)
    {
        var (x, y) = node.Position;
        List<Node> found = [];
        // The order decides which of equally cheap routes is found.
        foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, -1), (0, 1), (1, 1), (-1, 1), (1, -1), (-1, -1)])
        {
            if (x + dx < 0 || y + dy < 0 || x + dx >= grid.GetLength(0) || y + dy >= grid.GetLength(1)) continue;

            // A diagonal needs both straight tiles beside it to be walkable, unless the node is
            // one of the corners. A node on the last row gets no diagonals at all.
            var isOffered = dx == 0 || dy == 0 || (y + 1 < grid.GetLength(1)
                && (corners.Contains(node.Position) || (grid[x + dx, y].IsWalkable(Walk, node) && grid[x, y + dy].IsWalkable(Walk, node))));
            if (isOffered) found.Add(grid[x + dx, y + dy]);
        }

        return found;
    }

    /// <summary>
    /// Pushes from the goal backwards, so the first step lies on top. The start is left out, except
    /// when it is the goal: then it is the whole route.
    /// </summary>
    private static Stack<Node> RouteTo(Node goal, Node first)
    {
        var route = new Stack<Node>([goal]);
        while (route.Peek().Parent is { } parent && parent != first) route.Push(parent);
        return route;
    }
}
