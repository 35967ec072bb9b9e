namespace Dovo.Scenes;

/// <summary>The wall pieces of one tile, painted in the colours of the heroes on the towers beside them.</summary>
public sealed class MapWallController : MapHitpointsController
{
    private SceneObject? tutorialTarget;
    private byte shownCode;

    public required SpriteRenderer WallNS { get; init; }
    public required SpriteRenderer WallEW { get; init; }

    /// <summary>The half piece from a tower eastwards.</summary>
    public required SpriteRenderer WallE { get; init; }

    /// <summary>The mirror image of <see cref="WallE"/>, so it takes the same masks.</summary>
    public required SpriteRenderer WallW { get; init; }

    public required SpriteRenderer ShadowEW { get; init; }
    public required SpriteRenderer ShadowE { get; init; }
    public required SpriteRenderer ShadowW { get; init; }
    public required Sprite? FullMask { get; init; }
    public required Sprite? LeftMask { get; init; }
    public required Sprite? RightMask { get; init; }
    public required Sprite? TopMask { get; init; }
    public required Sprite? BottomMask { get; init; }

    public void SetWallType(byte code)
    {
        if (TypeId != Ids.Wall) TypeId = Ids.Wall;

        if (code == shownCode) return;
        if (shownCode == 0) Wobble.Land();
        shownCode = code;

        var hasTower = (code & WallCode.Tower) != 0;
        WallNS.Enabled = !hasTower && (code & WallCode.NorthSouth) != 0;
        WallEW.Enabled = ShadowEW.Enabled = !hasTower && (code & WallCode.EastWest) != 0;
        WallE.Enabled = ShadowE.Enabled = hasTower && (code & WallCode.East) != 0;
        WallW.Enabled = ShadowW.Enabled = hasTower && (code & WallCode.West) != 0;
    }

    /// <summary>A gate takes the place of an east-west piece, but straddles a north-south one.</summary>
    public void SetWallGate(byte code) => SetWallType((byte)(code & WallCode.NorthSouth));

    /// <summary>Takes the colours of this tile and of its neighbours, white meaning none.</summary>
    public void SetColor(Color self, Color north, Color east, Color south, Color west)
    {
        if (self != Color.White)
        {
            foreach (var piece in (ReadOnlySpan<SpriteRenderer>)[WallNS, WallEW, WallE, WallW]) Paint(piece, (FullMask, self));
            return;
        }

        Paint(WallNS, (TopMask, north), (BottomMask, south));
        Paint(WallEW, (RightMask, east), (LeftMask, west));
        Paint(WallE, (RightMask, east));
        Paint(WallW, (RightMask, west));
    }

    public void Kill() => Die();

    public override void SortAt(int order) => WallNS.SortingOrder = WallEW.SortingOrder = WallE.SortingOrder = WallW.SortingOrder = order;

    // A tower or gate stands in for the wall on its tile.
    protected override WaveGameObject? FindTowerForView()
    {
        var (map, (x, y)) = (MapController.MapManager, StartTile);
        return WallCode.IsPlainWall(map.CurrentLevelWallTiles[x, y]) && !map.IsGateAt(x, y) ? base.FindTowerForView() : null;
    }

    // Every tile has a wall view, which makes it the thing that the tutorial points at.
    protected override void OnUpdate()
    {
        if (MapController.TutorialArrowController is not { } arrows) return;

        var isMarked = arrows.IsArrowTargetValid(Transform) && !arrows.IsArrowVisible(Transform);
        if (isMarked == (tutorialTarget is not null)) return;

        tutorialTarget?.Destroy();
        tutorialTarget = isMarked ? arrows.Marker.Instantiate(SceneObject).At(0, 0.5f) : null;
    }

    private static void Paint(SpriteRenderer piece, (Sprite? Mask, Color Color) one, (Sprite? Mask, Color Color) two = default)
    {
        var material = piece.Material ??= new();
        (material.ColorMaskOne, material.ColorOne) = (one.Color == Color.White ? null : one.Mask, one.Color);
        (material.ColorMaskTwo, material.ColorTwo) = (two.Color == Color.White ? null : two.Mask, two.Color);
    }
}
