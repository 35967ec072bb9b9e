namespace Harness;

/// <summary>What is there to be seen in the running app.</summary>
public static class Sight
{
    private const float FaintestAlpha = 0.05f;

    /// <summary>What is drawn at least this opaque hides what lies behind it.</summary>
    private const float CoveringAlpha = 0.5f;

    /// <summary>Every object of every scene, active or not, depth first.</summary>
    public static IEnumerable<SceneObject> Everything =>
        SceneManager.Scenes.SelectMany(scene => scene.Roots).SelectMany(root => root.Subtree(includeInactive: true));

    /// <summary>Every text that is neither hidden nor empty. It may be scrolled away, or lie under a popup.</summary>
    public static IEnumerable<RichText> Texts => Everything
        .SelectMany(each => each.Components.OfType<RichText>())
        .Where(text => text is { IsActiveAndEnabled: true, Color.A: > FaintestAlpha, Text.Length: > 0 } && !IsHidden(text.SceneObject));

    /// <summary>The objects at a path such as "BuildMenu/Tower01", which may skip ancestors. A scene's name may come first.</summary>
    public static IEnumerable<SceneObject> At(string path)
    {
        var names = path.Split('/');
        return Everything.Where(each => each.Name == names[^1] && HasAncestors(each, names.AsSpan(..^1)));
    }

    public static bool IsHidden(SceneObject thing) =>
        !thing.ActiveInHierarchy
        || thing.Transform.LocalToWorld.GetDeterminant() == 0
        || Lineage(thing).Any(each => each.Get<CanvasGroup>() is { Enabled: true, Alpha: <= FaintestAlpha });

    /// <summary>Whether an object draws something, and all of it too faintly to be seen, as a button can by its own colours.</summary>
    /// <remarks>One that draws nothing at all, such as a bare hit area, is seen by what lies around it.</remarks>
    public static bool IsClear(SceneObject thing)
    {
        var drawn = thing.Subtree().SelectMany(each => each.Components).Where(Draws).ToList();
        return drawn.Count > 0 && drawn.All(part => AlphaOf(part) <= FaintestAlpha);
    }

    /// <summary>
    /// The popup or other layer that a person sees at a pixel in front of an object, whether or not it takes the pointer, or
    /// null where the object comes first. What the object's own layer draws over it is its frame or its decoration. The world
    /// lies behind every layer on the screen.
    /// </summary>
    public static SceneObject? DrawnInFrontOf(SceneObject thing, Vector2 pixel)
    {
        var own = thing.GetInParent<Canvas>()?.Root;
        var canvases = Canvas.InDrawingOrder;
        for (var i = canvases.Length - 1; i >= 0 && canvases[i].Root != own; i--)
        {
            if (own is null && !canvases[i].IsOnScreen) continue;
            if (FrontToBack(canvases[i].SceneObject, canvases[i].FromScreen(pixel), alpha: 1) is { } cover) return cover;
        }
        return null;
    }

    /// <summary>Where an object is, in screen pixels.</summary>
    public static Rect AreaOf(SceneObject thing)
    {
        if (thing.HasRect) return thing.RectTransform.ScreenRect;

        var bounds = thing.GetInChildren<Collider>()?.Bounds ?? Rect.Around(thing.Transform.Position, new(0.5f));
        return Rect.Between(ToScreen(bounds.Min), ToScreen(bounds.Max));
    }

    /// <summary>Where a text's lines are, in screen pixels, which may be less or more than its rectangle.</summary>
    public static Rect AreaOf(RichText text)
    {
        var lines = text.TextBounds.Transformed(text.Transform.LocalToWorld);
        return text.SceneObject.GetInParent<Canvas>() is { } canvas
            ? Rect.Between(canvas.ToScreen(lines.Min), canvas.ToScreen(lines.Max))
            : lines;
    }

    /// <summary>The part of an object that the screen's edges and the masks around it leave.</summary>
    public static Rect VisibleAreaOf(SceneObject thing) =>
        MasksAround(thing).Aggregate(AreaOf(thing).Intersect(Screen.Bounds), (area, mask) => area.Intersect(AreaOf(mask)));

    /// <summary>Whether an object of the interface hangs on a point, as one does that code keeps over the world, rather than in a box.</summary>
    public static bool HangsOnPoint(SceneObject thing) => Lineage(thing)
        .Skip(1)
        .TakeWhile(each => each.Get<Canvas>() is null)
        .Any(each => each.HasRect && each.RectTransform.Size == Vector2.Zero);

    /// <summary>The objects that cut what is below them to their rectangle, nearest first.</summary>
    public static IEnumerable<SceneObject> MasksAround(SceneObject thing) => Lineage(thing)
        .TakeWhile(each => each.Get<Canvas>() is null)
        .Where(each => each.Get<Mask>() is { Enabled: true });

    public static Vector2 ToScreen(Vector2 worldPoint) =>
        (Camera.Main ?? throw new InvalidOperationException("No camera shows the world.")).WorldToScreen(worldPoint);

    /// <summary>The frontmost object of a canvas that is drawn opaque enough at a point to hide what lies behind it.</summary>
    private static SceneObject? FrontToBack(SceneObject current, Vector2 point, float alpha)
    {
        if (current.Get<CanvasGroup>() is { Enabled: true } group) alpha *= group.Alpha;
        if (alpha < CoveringAlpha || (current.Get<Mask>() is { Enabled: true } && !current.RectTransform.WorldRect.Contains(point)))
            return null;

        for (var i = current.Children.Count - 1; i >= 0; i--)
        {
            var child = current.Children[i];
            if (child.ActiveInHierarchy && child.Get<Canvas>() is null && FrontToBack(child, point, alpha) is { } cover) return cover;
        }
        var covers = current.Components.OfType<Graphic>()
            .Any(graphic => Draws(graphic) && graphic.Color.A * alpha >= CoveringAlpha && AreaOf(graphic).Contains(point));
        return covers ? current : null;
    }

    private static bool Draws(Component part) => part switch
    {
        { IsActiveAndEnabled: false } => false,
        Image image => image.Sprite is not null,
        RichText text => text.Text.Length > 0,
        SpriteRenderer sprite => sprite.Sprite is not null,
        _ => part is Graphic,
    };

    /// <summary>The rectangle that a graphic covers, in its canvas's coordinates: a text's lines, or else its object's rectangle.</summary>
    private static Rect AreaOf(Graphic graphic) => graphic is RichText text
        ? text.TextBounds.Transformed(text.Transform.LocalToWorld)
        : graphic.RectTransform.WorldRect;

    /// <summary>A part's own colour, faded by every group around it.</summary>
    private static float AlphaOf(Component part) => Lineage(part.SceneObject)
        .Aggregate(((IColored)part).Color.A, (alpha, each) => each.Get<CanvasGroup>() is { Enabled: true } group ? alpha * group.Alpha : alpha);

    private static IEnumerable<SceneObject> Lineage(SceneObject thing)
    {
        for (var each = thing; each is not null; each = each.Parent) yield return each;
    }

    private static bool HasAncestors(SceneObject thing, ReadOnlySpan<string> names)
    {
        for (var above = thing.Parent; above is not null && !names.IsEmpty; above = above.Parent)
        {
            if (above.Name == names[^1]) names = names[..^1];
        }
        return names.IsEmpty || (names is [var scene] && thing.Scene?.Name == scene);
    }
}
