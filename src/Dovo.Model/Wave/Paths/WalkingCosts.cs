using System.Runtime.CompilerServices;

namespace Dovo.Game;

/// <summary>The least that a walk from any tile to each of a few goals can cost, in the measure of <see cref="Node.Cost"/>.</summary>
internal sealed class WalkingCosts
{
    public const int Unreachable = int.MaxValue;

    private const int MostSteps = 8;

    // A step costs 10 or 14, so the tiles waiting to be reached lie within one turn of this many costs.
    private const int Turn = 15;

    private readonly List<Node> neighbours = new(MostSteps);
    private readonly List<int[]> costsByGoal = [];
    private readonly List<int>[] waiting = [.. Enumerable.Range(0, Turn).Select(_ => new List<int>())];
    private Node[,] grid = new Node[0, 0];
    private IReadOnlyList<Vector2Int> goals = [];

    // For each tile the tiles from which one step leads onto it, eight places a tile, with what that step costs.
    private int[] stepsOnto = [];
    private int[] stepCosts = [];
    private int[] stepCount = [];

    /// <summary>
    /// Measures the walks over this grid to these goals, in place of the last. Every fall of a wall measures again, so what it works with
    /// is kept from one grid to the next.
    /// </summary>
    // This runs a few times a battle, which is never often enough for the compiler to come back and optimise it, and its first,
    // quick compilation ran about three times as slowly in the frame in which a wall falls. So it is optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Measure(Node[,] over, IReadOnlyList<Vector2Int> to)
    {
        (grid, goals) = (over, to);
        if (stepCount.Length != grid.Length)
        {
            (stepsOnto, stepCosts, stepCount) = (new int[grid.Length * MostSteps], new int[grid.Length * MostSteps], new int[grid.Length]);

            // A tile waits at most once for each cost, and the tiles in one list have one cost.
            foreach (var tiles in waiting) tiles.EnsureCapacity(grid.Length);
        }

        Array.Clear(stepCount);
        foreach (var from in grid)
        {
            if (!from.IsWalkable(TileCollisionType.Walk)) continue;
            foreach (var onto in NeighboursOf(from))
            {
                var tile = IndexOf(onto.Position);
                var slot = tile * MostSteps + stepCount[tile]++;
                (stepsOnto[slot], stepCosts[slot]) = (IndexOf(from.Position), Astar.StepCost(from, onto));
            }
        }

        for (var goal = 0; goal < goals.Count; goal++)
        {
            if (goal == costsByGoal.Count) costsByGoal.Add([]);
            if (costsByGoal[goal].Length != grid.Length) costsByGoal[goal] = new int[grid.Length];
            FloodFrom(goals[goal], costsByGoal[goal]);
        }
    }

    /// <summary>Writes, for each goal in its order, the least that a walk from the start tile to it costs.</summary>
    public void Least(Vector2Int start, Span<(int Cost, int Goal)> least)
    {
        // As in the search itself, whatever stands on the start tile does not count.
        var from = Astar.StartAt(start, TileCollisionType.Walk, grid);
        for (var goal = 0; goal < least.Length; goal++) least[goal] = (start == goals[goal] ? from.Cost : Unreachable, goal);
        foreach (var next in NeighboursOf(from))
        {
            var (tile, step) = (IndexOf(next.Position), Astar.StepCost(from, next));
            for (var goal = 0; goal < least.Length; goal++)
            {
                if (costsByGoal[goal][tile] is not Unreachable and var rest) least[goal].Cost = Math.Min(least[goal].Cost, step + rest);
            }
        }
    }

    private int IndexOf(Vector2Int tile) => tile.X * grid.GetLength(1) + tile.Y;

    private List<Node> NeighboursOf(Node node)
    {
        Astar.GetAdjacentNodes(node, grid, TileCollisionType.Walk, cutsCorners: false, neighbours);
        return neighbours;
    }

    // Steps cost only a few whole numbers, so the tiles are taken in the order of their cost from a turn of lists, one for each cost,
    // rather than from a heap.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FloodFrom(Vector2Int goal, int[] costs)
    {
        Array.Fill(costs, Unreachable);
        costs[IndexOf(goal)] = 1;
        waiting[1].Add(IndexOf(goal));
        for (var (cost, left) = (1, 1); left > 0; cost++)
        {
            var now = waiting[cost % Turn];
            foreach (var tile in now)
            {
                // A tile that was reached more cheaply since it was put here has been taken already.
                if (costs[tile] != cost) continue;
                for (var slot = tile * MostSteps; slot < tile * MostSteps + stepCount[tile]; slot++)
                {
                    var (from, through) = (stepsOnto[slot], cost + stepCosts[slot]);
                    if (through >= costs[from]) continue;

                    costs[from] = through;
                    waiting[through % Turn].Add(from);
                    left++;
                }
            }

            left -= now.Count;
            now.Clear();
        }
    }
}
