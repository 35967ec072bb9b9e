namespace Dovo.Game;

/// <summary>The least that a walk from any tile to each of a few goals can cost, in the measure of <see cref="Node.Cost"/>.</summary>
internal sealed class WalkingCosts
{
    public const int Unreachable = int.MaxValue;

    private readonly Node[,] grid;
    private readonly List<Vector2Int> goals;
    private readonly List<(int From, int Cost)>?[] stepsOnto;
    private readonly List<int[]> costsByGoal;
    private readonly List<Node> neighbours = [];

    public WalkingCosts(Node[,] grid, List<Vector2Int> goals)
    {
        (this.grid, this.goals) = (grid, goals);
        stepsOnto = new List<(int, int)>?[grid.Length];
        foreach (var from in grid)
        {
            if (!from.IsWalkable(TileCollisionType.Walk)) continue;
            foreach (var to in NeighboursOf(from))
                (stepsOnto[IndexOf(to.Position)] ??= new(8)).Add((IndexOf(from.Position), Astar.StepCost(from, to)));
        }

        costsByGoal = goals.ConvertAll(FloodFrom);
    }

    public int Least(Vector2Int start, int goal)
    {
        // As in the search itself, whatever stands on the start tile does not count.
        var from = new Node(start, TileCollisionType.Walk);
        var least = start == goals[goal] ? from.Cost : Unreachable;
        foreach (var next in NeighboursOf(from))
        {
            if (costsByGoal[goal][IndexOf(next.Position)] is not Unreachable and var rest)
                least = Math.Min(least, Astar.StepCost(from, next) + rest);
        }

        return least;
    }

    private int IndexOf(Vector2Int tile) => tile.X * grid.GetLength(1) + tile.Y;

    private List<Node> NeighboursOf(Node node)
    {
        Astar.GetAdjacentNodes(node, grid, TileCollisionType.Walk, cutsCorners: false, neighbours);
        return neighbours;
    }

    private int[] FloodFrom(Vector2Int goal)
    {
        var costs = new int[stepsOnto.Length];
        Array.Fill(costs, Unreachable);
        var open = new PriorityQueue<int, int>();
        open.Enqueue(IndexOf(goal), costs[IndexOf(goal)] = 1);
        while (open.TryDequeue(out var tile, out var cost))
        {
            if (cost > costs[tile] || stepsOnto[tile] is not { } steps) continue;
            foreach (var (from, step) in steps)
            {
                if (cost + step < costs[from]) open.Enqueue(from, costs[from] = cost + step);
            }
        }

        return costs;
    }
}
