namespace Dovo.Scenes;

/// <summary>The base of the battle map and the castle: fades from one to the other and slides the bottom menu in.</summary>
public abstract class BaseDovoModeController : BaseController
{
    private const float TransitionSeconds = 0.75f;

    private Sequence? currentSequence;

    /// <summary>The bottom menu, which is at home at an anchored height of 0.</summary>
    public RectTransform? DragButtons { get; set; }

    private static Image[] Overlays => SplashController.Instance.FadeOverlays;

    public override void Hide() => BeforeShow(fade: true);

    /// <summary>Puts the menu away below the screen and, with <paramref name="fade"/>, covers the screen.</summary>
    public void BeforeShow(bool fade)
    {
        currentSequence?.SkipToEnd();
        currentSequence = null;
        if (fade) Root.Missions.HideDuringScreenTransition = true;
        foreach (var overlay in Overlays)
        {
            if (fade) overlay.Color = overlay.Color.WithAlpha(1);
            overlay.SceneObject.SetActive(fade);

            // Behind the closed curtain a screen may be loaded and not yet shown.
            overlay.RaycastTarget = fade;
        }

        DragButtons?.SceneObject.SetActive(false);
        DragButtons?.AnchoredPosition = new(0, -DragButtons.Size.Y);
    }

    public void AfterShow(bool fade)
    {
        // Unscaled, or a pause in these moments would leave the screen covered.
        var sequence = currentSequence = new Sequence();
        sequence.Unscaled().BoundTo(SceneObject);
        foreach (var overlay in fade ? Overlays : [])
        {
            overlay.RaycastTarget = false;
            sequence.Insert(0, overlay.TweenAlpha(0, TransitionSeconds));
        }

        if (DragButtons is { } menu)
        {
            menu.SceneObject.SetActive(true);
            sequence.Insert(0, menu.TweenAnchoredPosition(Vector2.Zero, TransitionSeconds).WithEase(Ease.OutBack));
        }
        sequence.AppendCallback(FinishTransition);
    }

    private void FinishTransition()
    {
        foreach (var overlay in Overlays) overlay.SceneObject.SetActive(false);
        currentSequence = null;
        Root.Missions.HideDuringScreenTransition = false;
    }
}
