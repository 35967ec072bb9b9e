/*
 * Turns the position of a target within its parent list into a scrollbar value, and moves the
 * scrollbar there in unscaled time. While one scroll runs, requests for another are dropped.
 */
namespace Dovo.Screens;

/// <summary>Scrolls a list until one of its items is at the top of the view.</summary>
public sealed class ScrollBarTargetScroll : Component
{
    private bool isScrolling;

    public required ScrollBar Scrollbar { get; init; }
    public required RectTransform Viewport { get; init; }
    public required IReadOnlyList<RectTransform> Targets { get; init; }
    public float Duration { get; init; }

    public void StartScroll(int targetIndex)
    {
        if (!isScrolling) StartTask(Scroll(Targets[targetIndex]));
    }

    /// <summary>
    /// A scroll cut short by disabling may not reach its completion callback, and a flag left set
    /// would block every later StartScroll.
    /// </summary>
    protected override void OnDisable() => isScrolling = false;

    private IEnumerator<Wait> Scroll(RectTransform target)
    {
        isScrolling = true;
        yield return Wait.EndOfFrame;

        var list = target.SceneObject.Parent ?? SceneObject;
        var itemTop = target.SceneObject.Transform.LocalPosition.Y + target.Rect.Top;
        var distance = list.RectTransform.Rect.Top - itemTop - (list.Get<LayoutGroup>()?.Padding.Top ?? 0);
        // The bar reads 1 at the top and 0 at the bottom. With a list 1000 high, a viewport of 400
        // and an item 150 down, it goes to 1 - 150 / 600 = 0.75.
        var value = 1 - Maths.InverseLerp(0, list.RectTransform.Size.Y - Viewport.Size.Y, distance);
        Tween.To(() => Scrollbar.Value, share => Scrollbar.Value = share, value, Duration)
            .Unscaled().BoundTo(SceneObject).OnComplete(() => isScrolling = false);
    }
}
