namespace Dovo.Game;

/// <summary>One cell of a navigation grid, with the traces of the last search that reached it.</summary>
public class Node(Vector2Int position, TileCollisionType collisionType) : IComparable
{
    public Node? Parent { get; set; }
    public Vector2Int Position { get; } = position;
    public TileCollisionType CollisionType { get; private set; } = collisionType;

    /// <summary>A tower stands here.</summary>
    public bool IsObstructed { get; set; }

    /// <summary>The tile's <see cref="WallCode"/>. A wall closes the sides across its own direction.</summary>
    public byte WallMask { get; set; }

    /// <summary>As the crow flies, in tenths of a tile.</summary>
    public int DistanceToTarget { get; set; } = -1;

    /// <summary>Of the way here, in tenths of a tile, counted from 1.</summary>
    public int Cost { get; set; } = 1;

    public int F => DistanceToTarget == -1 || Cost == -1 ? -1 : DistanceToTarget + Cost;

    /// <summary>Whether a mover that needs this kind of ground may stand here.</summary>
    public bool IsWalkable(TileCollisionType collisionType) => !IsObstructed && collisionType switch
    {
        TileCollisionType.Build or TileCollisionType.Walk =>
            CollisionType is TileCollisionType.Build or TileCollisionType.Walk or TileCollisionType.Sticky,
        TileCollisionType.Swim => CollisionType == TileCollisionType.Swim,
        _ => false,
    };

    /// <summary>Whether such a mover may step here from a neighbouring cell.</summary>
    public bool IsWalkable(TileCollisionType collisionType, Node from)
    {
        if (!IsWalkable(collisionType) || WallMask >= WallCode.Tower) return false;
        if ((WallMask | from.WallMask) == 0) return true;

        var (dx, dy) = (Position.X - from.Position.X, Position.Y - from.Position.Y);
        return (WallMask & SidesFacing(-dx, -dy)) == 0 && (from.WallMask & SidesFacing(dx, dy)) == 0;
    }

    // Ties go to the smaller x, then y, so that the same defence always draws the same route.
    public int CompareTo(object? obj) => obj switch
    {
        null => 1,
        Node other when F != other.F => F.CompareTo(other.F),
        Node other => Position.X != other.Position.X ? Position.X - other.Position.X : Position.Y - other.Position.Y,
        _ => throw new ArgumentException("Object is not a Node"),
    };

    /// <summary>As a new node of this kind of ground would be, with no trace of any search.</summary>
    public void Reset(TileCollisionType collisionType, byte wallMask)
    {
        (CollisionType, WallMask, IsObstructed) = (collisionType, wallMask, false);
        (Parent, DistanceToTarget, Cost) = (null, -1, 1);
    }

    /// <summary>Makes a ruin, or a hero's own tower, ordinary ground.</summary>
    public void Open()
    {
        IsObstructed = false;
        WallMask = 0;
    }

    private static int SidesFacing(int dx, int dy) =>
        (dx > 0 ? WallCode.North : dx < 0 ? WallCode.South : 0) | (dy > 0 ? WallCode.East : dy < 0 ? WallCode.West : 0);
}
