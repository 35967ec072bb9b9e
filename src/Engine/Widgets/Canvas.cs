/*
 * Keeps a shared list of the enabled canvases and walks the object tree below each to draw it and
 * to find what lies under the pointer. Enabling a canvas settles whether it is on screen, and its
 * sorting, its coordinates and its fitting to the screen then depend on that. Drawing takes an
 * object before its children, while hit testing takes the children first and from last to first,
 * so that what was drawn on top is hit. Both walks leave out a child that has a canvas of its own.
 */
using System.Runtime.InteropServices;

namespace Engine;

public enum RenderMode { Screen, World }

/// <summary>The root of an interface, drawn parents first. One within another only lifts its part to its own sorting order.</summary>
public sealed class Canvas : Renderer
{
    private static readonly List<Canvas> Live = [];

    /// <summary>A world canvas is sorted among the sprites; give it its size, and scale it down to tiles.</summary>
    public RenderMode Mode { get; init; }

    /// <summary>Pixels to a layout unit. Left unset, 540 x 960 units fill the screen.</summary>
    public float? ScaleFactor { get; set; }

    public float ReferencePixelsPerUnit { get; set; } = 100;
    public Canvas Root => SceneObject.Parent?.GetInParent<Canvas>()?.Root ?? this;
    public bool IsRoot => Root == this;
    public bool IsOnScreen { get; private set; }

    /// <summary>A screen point in the coordinates in which this canvas's objects have their world positions.</summary>
    public Vector2 FromScreen(Vector2 pixel) => IsOnScreen || Camera.Main is not { } camera ? pixel : camera.ScreenToWorld(pixel);

    public Vector2 ToScreen(Vector2 point) => IsOnScreen || Camera.Main is not { } camera ? point : camera.WorldToScreen(point);

    /// <summary>Every live canvas, in the order in which they are drawn.</summary>
    public static Canvas[] InDrawingOrder => BackToFront().ToArray();

    /// <summary>
    /// Sorts the live list itself and returns a view of its storage, so no canvas may be enabled or
    /// disabled while the span is in use. False sorts before true, which puts world canvases behind
    /// those on screen.
    /// </summary>
    internal static ReadOnlySpan<Canvas> BackToFront()
    {
        var canvases = CollectionsMarshal.AsSpan(Live);
        canvases.Sort(static (a, b) => (a.IsOnScreen, a.SortKey).CompareTo((b.IsOnScreen, b.SortKey)));
        return canvases;
    }

    internal static void LayOutAll()
    {
        for (var i = 0; i < Live.Count; i++)
        {
            Live[i].FitScreen();
            Layout.Refresh(Live[i].SceneObject);
        }
    }

    internal SceneObject? HitTest(Vector2 pixel) => HitTest(SceneObject, FromScreen(pixel));

    protected internal override void Draw(DrawList list) => Draw(SceneObject, list, list.Matrix);

    protected override void OnEnable()
    {
        // The root's mode counts, not this canvas's own, and it is read only here: a later change
        // of parent shows after the next enabling.
        IsOnScreen = Root.Mode == RenderMode.Screen;
        Live.Add(this);
        if (!IsOnScreen) Stage.Add(this);
        RectTransform.InvalidateLayout();
        FitScreen();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Live.Remove(this);
    }

    private static bool BelongsHere(SceneObject child) => child.ActiveInHierarchy && child.Get<Canvas>() is null;

    private static void Draw(SceneObject current, DrawList list, Matrix3x2 toScreen)
    {
        // Restored at the end, so that a group or mask affects its own subtree but not its
        // siblings.
        var (clip, alpha) = (list.Clip, list.Alpha);
        if (current.Get<CanvasGroup>() is { Enabled: true } group) list.Alpha *= group.Alpha;
        // The scale goes in front of the matrix that is handed down, so the children swell with
        // the control around its center.
        if (current.Get<Selectable>() is { DrawnScale: not 1 } control)
            toScreen = Matrix3x2.CreateScale(control.DrawnScale, control.RectTransform.WorldRect.Center) * toScreen;

        if (list.Alpha > 0)
        {
            DrawComponents(current, list, current.Transform.LocalToWorld * toScreen);
            // Set after the object's own components are drawn, so a mask cuts only its children.
            // Nested masks leave their common part.
            if (current.Get<Mask>() is { Enabled: true }) list.Clip = clip.Intersect(current.RectTransform.WorldRect.Transformed(toScreen));
            for (var i = 0; i < current.Children.Count && !list.Clip.IsEmpty; i++)
            {
                if (BelongsHere(current.Children[i])) Draw(current.Children[i], list, toScreen);
            }
        }
        (list.Clip, list.Alpha) = (clip, alpha);
    }

    private static void DrawComponents(SceneObject current, DrawList list, in Matrix3x2 matrix)
    {
        // A canvas is skipped because its object is where the walk began, and drawing it again
        // would never end.
        for (var i = 0; i < current.Components.Count; i++)
        {
            list.Matrix = matrix;
            if (current.Components[i] is Graphic { IsActiveAndEnabled: true } graphic) graphic.Draw(list);
            else if (current.Components[i] is Renderer { IsActiveAndEnabled: true } renderer and not Canvas) renderer.Draw(list);
        }
    }

    private static SceneObject? HitTest(SceneObject current, Vector2 point)
    {
        if (current.Get<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }) return null;
        if (current.Get<Mask>() is { Enabled: true } && !Covers(current, point)) return null;

        for (var i = current.Children.Count - 1; i >= 0; i--)
        {
            if (BelongsHere(current.Children[i]) && HitTest(current.Children[i], point) is { } hit) return hit;
        }
        // The first enabled target decides for the object, even when it misses. Children were
        // tried before, so one that sticks out of its parent can still be hit.
        for (var i = 0; i < current.Components.Count; i++)
        {
            if (current.Components[i] is { IsActiveAndEnabled: true } and IPointerTarget { RaycastTarget: true })
                return Covers(current, point) ? current : null;
        }
        return null;
    }

    private static bool Covers(SceneObject current, Vector2 point) => current.RectTransform.WorldRect.Contains(point);

    private void FitScreen()
    {
        if (!IsOnScreen || !IsRoot) return;
        var scale = ScaleFactor ?? Screen.Scale;
        // Size is in layout units and the scale turns them back into pixels: at a factor of 2, a
        // screen of 1080 x 1920 gets 540 x 960 units.
        RectTransform.Size = (Vector2)Screen.Size / scale;
        Transform.LocalScale = new(scale);
        Transform.Position = Screen.Bounds.Center;
    }
}
