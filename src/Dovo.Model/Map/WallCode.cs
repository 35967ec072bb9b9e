namespace Dovo.Game;

/// <summary>The bits of a tile's wall code: the directions in which a wall leaves the tile, and whether a tower stands on it.</summary>
public static class WallCode
{
    public const byte North = 1;
    public const byte East = 2;
    public const byte South = 4;
    public const byte West = 8;
    public const byte Tower = 16;

    public const byte NorthSouth = North | South;
    public const byte EastWest = East | West;

    /// <summary>A piece of wall between two towers, which is where a gate can stand.</summary>
    public static bool IsPlainWall(byte code) => code is > 0 and < Tower;
}
