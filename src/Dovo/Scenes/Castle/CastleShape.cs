namespace Dovo.Scenes;

/// <summary>The 22 pictures that a castle's walls are made of.</summary>
public enum CastleTile
{
    TurretLeft,
    BattlementLeft,
    BattlementRight,
    TurretRight,
    TowerLeftTop,
    RoomLeftTop,
    RoomRightTop,
    TowerRightTop,
    TowerLeftBottom,
    RoomLeftBottom,
    RoomRightBottom,
    TowerRightBottom,
    GroundTowerLeftTop,
    GroundTowerRightTop,
    GroundTowerLeftBottom,
    GroundTowerRightBottom,
    DuneLeft,
    DuneRight,
    GroundRoomLeftTop,
    GroundRoomRightTop,
    GroundRoomLeftBottom,
    GroundRoomRightBottom,
}

/// <summary>What follows from where a castle's slots are: the walls around them and the places where it can grow.</summary>
/// <remarks>The slot (x, y) covers two by two cells from (2x, 2y) on. Floor 0 stands on the ground.</remarks>
public sealed class CastleShape(IReadOnlyList<Vector2Int> slots)
{
    private static readonly Vector2Int Up = new(0, 1);
    private static readonly Vector2Int Right = new(1, 0);

    private readonly HashSet<Vector2Int> taken = [.. slots];

    /// <summary>On top of any slot, and beside one wherever there is ground or a slot to stand on.</summary>
    public IEnumerable<Vector2Int> PlacesToGrow() => slots.Count == 0
        ? [new(-1, 0), new(0, 0), new(1, 0)]
        : slots.SelectMany(slot => new[] { slot + Up, slot - Right, slot + Right })
            .Where(place => !taken.Contains(place) && (place.Y == 0 || taken.Contains(place - Up)))
            .Distinct();

    public IEnumerable<(Vector2Int Cell, CastleTile Tile)> Tiles()
    {
        if (slots.Count == 0) yield break;

        var bottom = 2 * slots.Min(slot => slot.Y);
        var top = 2 * slots.Max(slot => slot.Y) + 2;
        var right = 2 * slots.Max(slot => slot.X) + 4;
        for (var x = 2 * slots.Min(slot => slot.X) - 3; x <= right; x++)
        {
            for (var y = bottom; y <= top; y++)
            {
                if ((IsRoom(x, y) ? RoomTile(x, y) : OutlineTile(x, y, y - bottom)) is { } tile) yield return (new(x, y), tile);
            }
        }
    }

    private static CastleTile RoomTile(int x, int y) => (IsGround: y < 2, IsTop: int.IsOddInteger(y), IsLeft: int.IsEvenInteger(x)) switch
    {
        (true, true, var isLeft) => isLeft ? CastleTile.GroundRoomLeftTop : CastleTile.GroundRoomRightTop,
        (true, false, var isLeft) => isLeft ? CastleTile.GroundRoomLeftBottom : CastleTile.GroundRoomRightBottom,
        (false, true, var isLeft) => isLeft ? CastleTile.RoomLeftTop : CastleTile.RoomRightTop,
        (false, false, var isLeft) => isLeft ? CastleTile.RoomLeftBottom : CastleTile.RoomRightBottom,
    };

    private CastleTile? OutlineTile(int x, int y, int row)
    {
        // A free cell can only touch a room on its outer side: an odd column is left of one, an even column right of one.
        var isLeft = int.IsOddInteger(x);
        var towards = isLeft ? 1 : -1;

        if (row == 0 && IsRoom(x - 2 * towards, y)) return isLeft ? CastleTile.DuneRight : CastleTile.DuneLeft;
        if (IsRoom(x, y - 1)) return isLeft ? CastleTile.BattlementRight : CastleTile.BattlementLeft;
        if (IsRoom(x + towards, y)) return TowerTile(row, isLeft);
        if (IsRoom(x + towards, y - 1)) return isLeft ? CastleTile.TurretLeft : CastleTile.TurretRight;
        return null;
    }

    private static CastleTile TowerTile(int row, bool isLeft) => row switch
    {
        0 => isLeft ? CastleTile.GroundTowerLeftBottom : CastleTile.GroundTowerRightBottom,
        1 => isLeft ? CastleTile.GroundTowerLeftTop : CastleTile.GroundTowerRightTop,
        _ when int.IsOddInteger(row) => isLeft ? CastleTile.TowerLeftTop : CastleTile.TowerRightTop,
        _ => isLeft ? CastleTile.TowerLeftBottom : CastleTile.TowerRightBottom,
    };

    // A shift, unlike a division, also rounds down to the left of the middle.
    private bool IsRoom(int x, int y) => taken.Contains(new(x >> 1, y >> 1));
}
