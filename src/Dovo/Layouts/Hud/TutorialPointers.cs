/*
 * Builds the tutorial's arrows, tile marker and dragging hand, and passes them to the controllers
 * that move them. MapHud places the results in its layer and hands the arrow controller on to the
 * map.
 */
namespace Dovo.Layouts;

/// <summary>What shows a newcomer where: a marker on a tile, an arrow to one out of sight, and a hand that shows the drag.</summary>
public static class TutorialPointers
{
    public static SceneObject Arrows()
    {
        // Three areas an arrow may keep to. With a dock of 176, aboveBanner ends 176 + 190 = 366
        // above the bottom edge, while belowBanner starts 240 below the top.
        var (belowBanner, aboveBanner, anywhere) = (FreeScreen(top: 240), FreeScreen(bottom: 190), FreeScreen());
        return Box("TutorialArrows", belowBanner, aboveBanner, anywhere).With(new TutorialArrowController
        {
            Arrow = new(() => Box("Arrow", Art("Kit-TutorialArrow").Bobbing(6, 0.7f)).Sized(64, 72)),
            Marker = new(Marker),
            TutorialArrowBoundingTopPanel = belowBanner.RectTransform,
            TutorialArrowBoundingBottomPanel = aboveBanner.RectTransform,
            DefaultArrowBounding = anywhere.RectTransform,
        });
    }

    public static SceneObject Hand(MapController map, SceneObject buildMenu, SceneObject waveMenu)
    {
        var (hand, cargo) = (new Image("Kit-TutorialHand"), new Image());
        var picture = Box("Finger").With(hand).Sized(72, 84);
        // Puts the pivot on the sprite's own origin: bounds from -0.25 with a size of 1 give 0.25.
        // The finger then meets the pointer's position there; without a sprite the pivot stays as
        // it was.
        if (hand.Sprite is { Bounds: var bounds }) picture.RectTransform.Pivot = -bounds.Min / bounds.Size;
        var pointer = Box("Pointer", Box("Cargo").With(cargo).Sized(64).CenteredOn(Anchor.Center, y: 14), picture).Sized(0);
        // The pointer starts fully transparent, so no hand is seen until its alpha is raised.
        return Layer("TutorialHand", Depth.Hints, pointer).With(new TutorialHand
        {
            Map = map,
            BuildMenu = buildMenu,
            WaveMenu = waveMenu,
            Pointer = pointer.Add(new CanvasGroup { Alpha = 0 }),
            Cargo = cargo,
        });
    }

    private static SceneObject FreeScreen(float top = 70, float bottom = 0) =>
        Box("Bounds").Filling(new Insets(0, top, 0, MapHud.DockHeight + bottom));

    /// <summary>
    /// The arrow swings between 1.05 and 1.4 on unscaled time, so it keeps moving when game time is
    /// slowed or stopped.
    /// </summary>
    private static SceneObject Marker()
    {
        var arrow = OnMap("Kit-TutorialArrow").At(0, 1.05f).Scaled(0.9f);
        arrow.Transform.TweenLocalY(1.4f, 0.4f).WithEase(Ease.InOutSine).Looping(backAndForth: true).Unscaled();
        return new SceneObject("TutorialMarker").At(0, 0.5f).Containing(
            new SceneObject("Frame").Scaled(1.3f).Containing(OnMap("Kit-TutorialMarker").Pulsing(0.14f, 0.8f)),
            arrow);
    }

    private static SceneObject OnMap(string spriteKey) =>
        new(spriteKey, new SpriteRenderer(spriteKey) { SortingLayer = SortingLayers.Effects, SortingOrder = 3 });
}
