/*
 * Builds the treasure mound of the castle scene, its labels and the chests that go with it. The
 * constructor makes the two label boxes first, because the TreasureAreaController on the mound is
 * handed them along with the camera; the finished objects are then exposed for the caller to
 * place. From there on, bindings to Castle choose what the mound shows: the cross, the digging or
 * the dug-up treasure. BuildChest makes a new chest per call, using the same camera and the one
 * ChestInHand picture.
 */
using static Dovo.Layouts.CastleScene;
using Castle = Dovo.Screens.LevelSelectionContext;

namespace Dovo.Layouts;

/// <summary>The mound in which treasures are hunted: its part in the world, its labels and the chest on its way to it.</summary>
public sealed class TreasureSpot
{
    // Takes in the labels above and below the mound.
    private static readonly Rect Reach = Rect.Between(new(-1.3f, -0.8f), new(1.3f, 1.45f));

    private readonly Camera camera;

    public TreasureSpot(Camera camera)
    {
        this.camera = camera;
        // Above the spot are the castle's steps, which a label there would hide; so every label hangs below it.
        var above = Box("HuntDone").Sized(0);
        // Timer and OpenBubble can share this place because IsDigging needs HuntDone to be false,
        // so the two exclude each other. The box has no size, which lets the labels centre on a
        // single point.
        var below = Box("HuntTime", Timer(), DropHint(), OpenBubble()).Sized(0);
        Labels = [above, below];
        Ground = Mound().With(new TreasureAreaController { Cam = camera, HuntDoneIndicator = above, HuntTimeText = below });
    }

    public SceneObject Ground { get; }
    public SceneObject[] Labels { get; }
    /// <summary>
    /// A single picture for the whole spot: BuildChest hands this same Image to the controller of
    /// every chest it makes.
    /// </summary>
    public SceneObject ChestInHand { get; } = Box("ChestInHand").With(new Image()).Sized(104).Rocking(degrees: 6, seconds: 0.5f);

    /// <summary>
    /// Once HuntDone turns true this is false, even while IsCurrentlyHunting still holds, so
    /// Digging gives way to DugUp.
    /// </summary>
    private static DataBinding IsDigging => Bind.All(nameof(Castle.IsCurrentlyHunting), Bind.Not(nameof(Castle.HuntDone)));

    public SceneObject BuildChest() => new(
        "Chest",
        new CastleTreasureActionController { Cam = camera, Picture = ChestInHand.Require<Image>() },
        new Collider { Area = Rect.Around(default, new(0.6f)), Tag = CastleTreasureActionController.Tag, TakesPointer = false });

    /// <summary>
    /// The cross follows IsCurrentlyHunting alone, but the resting spade follows IsDigging. So when
    /// a hunt is done but still current, the spade is back and the cross stays hidden.
    /// </summary>
    private static SceneObject Mound() =>
        new SceneObject("TreasureSpot", new Collider { Area = Reach, IsTrigger = true }, new PressResponse())
            .At(0, -2.1f)
            .Containing(
                Highlight().ShownWhen(nameof(Castle.ShowHighlight)),
                Picture("Mound", "TreasureSpot-Ground", CastleDepth.Mound),
                Picture("Cross", "TreasureSpot-Cross", CastleDepth.Chest).HiddenWhen(nameof(Castle.IsCurrentlyHunting)),
                Picture("Spade", "TreasureSpot-Spade", CastleDepth.Spade).At(0.78f, -0.18f).Scaled(0.85f).Turned(-14).HiddenWhen(IsDigging),
                Digging().ShownWhen(IsDigging),
                DugUp().ShownWhen(nameof(Castle.HuntDone)));

    private static SceneObject Highlight() => new SceneObject("Highlight").Containing(
        Picture("Ring", "TreasureSpot-Highlight", CastleDepth.Label).Pulsing(swell: 0.08f, seconds: 0.7f),
        Picture("Arrow", "Kit-TutorialArrow", CastleDepth.Dust).At(0, 0.35f).Scaled(0.7f).With(new Swell(0.7f) { Drift = new(0, 0.08f) }));

    /// <summary>
    /// The moving spade and the looping sand both sit near x = 0.6, so the clods seem to fly from
    /// its blade; move them together.
    /// </summary>
    private static SceneObject Digging() => new SceneObject("Digging").Containing(
        Chest().At(-0.08f, -0.13f).Scaled(0.52f).Turned(9),
        Picture("Heap", "TreasureSpot-Heap", CastleDepth.Heap),
        Picture("Spade", "TreasureSpot-Spade", CastleDepth.Spade).At(0.62f, -0.04f).Scaled(0.85f)
            .With(new Swell(0.8f) { Drift = new(0.07f, 0.09f), Tilt = -16 }),
        new SceneObject("Sand", new ParticleSystem
        {
            Sprites = [Resources.RequireSprite("TreasureSpot-Clod")],
            SortingOrder = (int)CastleDepth.Dust,
            Loop = true,
            Rate = 7,
            Size = (0.08f, 0.15f),
            Speed = (2, 2.8f),
            Direction = (50, 75),
            Gravity = new(0, -8),
            Lifetime = 0.6f,
        }).At(0.6f, 0));

    private static SceneObject DugUp() => new SceneObject("DugUp").PoppingIn(from: 0.6f, seconds: 0.35f).Containing(
        new SceneObject("Rays", new SpriteRenderer("Kit-Burst") { SortingOrder = (int)CastleDepth.Label, Color = Theme.Gold })
            .At(0, 0.4f).Scaled(0.55f).Spinning(seconds: 12),
        Chest().At(0, -0.05f).Scaled(0.5f).Rocking(degrees: 5, seconds: 0.7f));

    /// <summary>
    /// The renderer gets no sprite here; the setter fills it from HuntedTreasure. Digging and DugUp
    /// each build their own instance and so show the same treasure.
    /// </summary>
    private static SceneObject Chest() => new(
        "Treasure",
        new SpriteRenderer { SortingOrder = (int)CastleDepth.Chest },
        new SpriteRendererSpriteSetter { Data = Bind.Sprite(nameof(Castle.HuntedTreasure)) });

    private static SceneObject OpenBubble() =>
        Pill(36, Phrase("HuntOpen", Theme.Heading.In(Theme.Gold))).Hugging(height: false)
            .CenteredOn(Anchor.Center, y: -10).Bobbing().ShownWhen(nameof(Castle.HuntDone));

    private static SceneObject Timer() =>
        Pill(32, Icon("Clock", 22), Text(nameof(Castle.RemainingHuntTime), Theme.Heading)).Named("Timer")
            .Hugging(height: false).CenteredOn(Anchor.Center, y: -6).ShownWhen(IsDigging);

    private static SceneObject DropHint() =>
        Pill(Phrase("HuntDropHint", Theme.Label)).Hugging(height: false).CenteredOn(Anchor.Center, y: -6)
            .ShownWhen(nameof(Castle.HuntReadyToStart));
}
