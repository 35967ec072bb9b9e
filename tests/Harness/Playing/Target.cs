namespace Harness;

/// <summary>Something that a player aims at: an object, its path, the words on it, or a point of the world or of the screen.</summary>
public abstract class Target(string description)
{
    // The middle first; where that is covered, a player takes a free corner.
    private static readonly Vector2[] Spots =
    [
        new(0.5f), new(0.5f, 0.8f), new(0.5f, 0.2f), new(0.2f, 0.5f), new(0.8f, 0.5f),
        new(0.2f), new(0.8f), new(0.2f, 0.8f), new(0.8f, 0.2f),
    ];

    public static implicit operator Target(string path) => new Things($"\"{path}\"", () => Sight.At(path));

    public static implicit operator Target(SceneObject thing) => new Things(thing.Path, () => [thing]);

    public static Target Text(string words) => new Things(
        $"the text \"{words}\"",
        () => Sight.Texts.Where(text => text.PlainText.Trim() == words).Select(text => text.SceneObject));

    /// <summary>A point of the world, which the interface must leave free.</summary>
    public static Target World(Vector2 point) => new Point($"the world's point {point}", () => Sight.ToScreen(point), mustBeFree: true);

    /// <summary>A pixel, from the screen's lower left corner, whatever is there.</summary>
    public static Target Pixel(float x, float y) => new Point($"the pixel ({x}, {y})", () => new(x, y), mustBeFree: false);

    public static Target Pixel(Vector2 pixel) => Pixel(pixel.X, pixel.Y);

    internal virtual IEnumerable<SceneObject> Candidates => [];

    public override string ToString() => description;

    /// <summary>Where to put the pointer now, or why it cannot be done.</summary>
    internal abstract Aim TakeAim();

    private sealed class Point(string description, Func<Vector2> locate, bool mustBeFree) : Target(description)
    {
        internal override Aim TakeAim()
        {
            var pixel = locate();
            if (!Screen.Bounds.Contains(pixel)) return new(pixel, "is off screen");
            return new(pixel, mustBeFree && PointerRouter.HitInterface(pixel) is { } cover ? $"is covered by {cover}" : null);
        }
    }

    private sealed class Things(string description, Func<IEnumerable<SceneObject>> find) : Target(description)
    {
        internal override IEnumerable<SceneObject> Candidates => find().OrderBy(Sight.IsHidden);

        internal override Aim TakeAim() => Best(Candidates.Select(AimAt).DefaultIfEmpty(new(default, "does not exist")));

        private static Aim Best(IEnumerable<Aim> aims) => aims.OrderBy(aim => aim.Obstacle is not null).First();

        private static Aim AimAt(SceneObject thing)
        {
            if (Sight.IsHidden(thing)) return new(default, "is hidden");
            if (Sight.IsClear(thing)) return new(default, "is drawn too faintly to be seen");
            if (thing.GetInParent<Selectable>()?.Get<CanvasGroup>() is { BlocksRaycasts: false })
                return new(default, "takes no clicks yet");
            if (Sight.VisibleAreaOf(thing) is not { Width: >= 2, Height: >= 2 } area) return new(default, "is off screen");
            return Best(Spots.Select(area.At).Select(pixel => new Aim(pixel, CoverAt(pixel, thing), thing)));
        }

        private static string? CoverAt(Vector2 pixel, SceneObject thing)
        {
            // A person does not reach through what is drawn in front, even where it would let the pointer through.
            if (Sight.DrawnInFrontOf(thing, pixel) is { } drawn) return $"is covered by {drawn}, which is drawn in front";
            if (PointerRouter.HitTest(pixel) is not { } hit || hit.IsWithin(thing) || thing.IsWithin(hit)) return null;

            // What takes no pointer itself lets it through to whatever lies behind.
            var probe = thing.HasRect ? thing.Add(new HitArea()) : null;
            var isInFront = probe is not null && PointerRouter.HitTest(pixel) == thing;
            probe?.Enabled = false;
            probe?.Destroy();
            return isInFront ? null : $"is covered by {hit}";
        }
    }
}

/// <summary>A pixel to touch, unless something stands in the way.</summary>
internal readonly record struct Aim(Vector2 Pixel, string? Obstacle, SceneObject? Thing = null);
