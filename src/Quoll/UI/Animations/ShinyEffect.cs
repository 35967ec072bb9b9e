namespace Quoll;

/// <summary>Sweeps a band of light over the image on its object, again and again. Add it after that image.</summary>
public sealed class ShinyEffect : Graphic
{
    // The band is this many layers of the image, each cut narrower than the last, which add up to a soft edge.
    private const int Layers = 6;
    private const float LayerAlpha = 0.6f / Layers;
    private const int MostCorners = 8;

    private static readonly DrawList Shape = new();

    /// <summary>How far the sweep has come. At 0 and 1 the band is just outside the image.</summary>
    public float location { get; set => field = Maths.Clamp01(value); }

    /// <summary>From the middle of the band to its edge, as a share of the image.</summary>
    public float width { get; set => field = Maths.Clamp01(value); } = 0.25f;

    public float softness { get; set => field = Math.Clamp(value, 0.01f, 1); } = 1;
    public float brightness { get; set => field = Maths.Clamp01(value); } = 1;
    public float alpha { get => brightness; set => brightness = value; }

    /// <summary>At 0 the light is white; at 1 it brightens the image's own colours.</summary>
    public float highlight { get; set => field = Maths.Clamp01(value); } = 1;

    /// <summary>Degrees: 0 sweeps upwards, 90 to the right.</summary>
    public float rotation { get; set; }

    public float Duration { get; set; } = 1;
    public float WaitAfterAnim { get; set; } = 3;

    /// <summary>The time that the sweep counts when it starts by itself.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Starts the sweeps over, each taking <paramref name="factor"/> times <see cref="Duration"/>.</summary>
    public void Play(float factor = 1, AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal)
    {
        StopAllTasks();
        StartTask(Shine(factor * Duration, unscaled: updateMode == AnimatorUpdateMode.UnscaledTime));
    }

    protected override void OnEnable() => Play(updateMode: UpdateMode);

    protected override void Draw(DrawList list)
    {
        var rect = RectTransform.Rect;
        if (location is 0 or 1 || rect.IsEmpty || Get<Image>() is not { } image) return;

        Shape.Clear();
        Shape.Clip = rect;
        image.DrawAs(Shape, Color.White, Shade.Normal);
        var sweep = Matrix2x3.Of(rect, (Maths.Direction(rotation) * new Vector2(rect.Height / rect.Width, 1)).Normalized());
        var middle = float.Lerp(-2 * width, 1 + 2 * width, location);
        for (var layer = 0; layer < Layers; layer++)
        {
            var reach = width * (1 - softness * layer / Layers);
            foreach (var quad in Shape.Quads) DrawBand(list, quad, sweep, middle - reach, middle + reach, image.Color.A);
        }
    }

    private IEnumerator<Wait> Shine(float duration, bool unscaled)
    {
        while (true)
        {
            for (var time = 0f; time < duration; time += unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime)
            {
                location = time / duration;
                yield return Wait.NextFrame;
            }
            location = 1;
            yield return unscaled ? Wait.UnscaledSeconds(WaitAfterAnim) : Wait.Seconds(WaitAfterAnim);
        }
    }

    private void DrawBand(DrawList list, in Quad quad, Matrix2x3 sweep, float from, float to, float opacity)
    {
        var above = Cut([quad.A, quad.B, quad.C, quad.D], sweep, from, side: 1, stackalloc Corner[MostCorners]);
        var band = Cut(above, sweep, to, side: -1, stackalloc Corner[MostCorners]);
        var light = LayerAlpha * brightness * opacity;
        for (var i = 1; i < band.Length - 1; i += 2)
        {
            var (a, b, c, d) = (band[0], band[i], band[i + 1], band[Math.Min(i + 2, band.Length - 1)]);
            list.Add(quad.Picture, a, b, c, d, Color.WithAlpha(light * highlight), Shade.Additive);
            list.Add(quad.Picture, a, b, c, d, Color.WithAlpha(light * (1 - highlight)), Shade.Silhouette);
        }
    }

    /// <summary>The part of a convex shape that lies to one side of a place along the sweep.</summary>
    private static Span<Corner> Cut(scoped ReadOnlySpan<Corner> shape, Matrix2x3 sweep, float place, int side, Span<Corner> result)
    {
        var count = 0;
        for (var i = 0; i < shape.Length; i++)
        {
            var (start, end) = (shape[i], shape[(i + 1) % shape.Length]);
            var (startDepth, endDepth) = (side * ((sweep * start.Position).Y - place), side * ((sweep * end.Position).Y - place));
            if (startDepth >= 0) result[count++] = start;
            if (startDepth >= 0 == endDepth >= 0) continue;

            var share = startDepth / (startDepth - endDepth);
            result[count++] = new(Vector2.Lerp(start.Position, end.Position, share), Vector2.Lerp(start.Uv, end.Uv, share));
        }
        return result[..count];
    }
}
