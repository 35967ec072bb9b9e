namespace Dovo.Game;

/// <summary>The kind of a tile, and the kind of ground that a mover needs.</summary>
public enum TileCollisionType
{
    Build,
    Blocked,
    Walk,
    Swim,
    Sticky,
}
