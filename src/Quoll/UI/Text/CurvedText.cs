namespace Quoll;

/// <summary>Bends the text on its object along a curve.</summary>
public sealed class CurvedText : Component
{
    private const float SlopeStep = 0.001f;

    private (int Revision, Curve Curve, float Scale)? bent;

    /// <summary>From the text's left edge at 0 to its right edge at 1.</summary>
    public Curve VertexCurve { get; set; } = new((0f, 0f), (0.5f, 1f), (1f, 0f));

    /// <summary>The height, in layout units, of a curve value of 1.</summary>
    public float CurveScale { get; set; } = 1;

    protected override void OnEnable() => StartTask(FollowText());

    protected override void OnDisable() => StopAllTasks();

    // At the end of the frame, once the layout has given the text its final room.
    private IEnumerator<Wait> FollowText()
    {
        while (true)
        {
            if (Get<RichText>() is { } text && bent != (text.Revision, VertexCurve, CurveScale)) Bend(text);
            yield return Wait.EndOfFrame;
        }
    }

    private void Bend(RichText text)
    {
        text.ResetGlyphs();
        var bounds = text.TextBounds;
        foreach (ref var glyph in text.Glyphs)
        {
            var pivot = new Vector2((glyph.BottomLeft.X + glyph.TopRight.X) / 2, glyph.Baseline);
            var place = (pivot.X - bounds.Left) / bounds.Width;
            var height = HeightAt(place);
            var angle = MathF.Atan2(HeightAt(place + SlopeStep) - height, bounds.Width * SlopeStep);
            glyph.Transform(Matrix3x2.CreateRotation(angle, pivot) * Matrix3x2.CreateTranslation(0, height));
        }
        bent = (text.Revision, VertexCurve, CurveScale);
    }

    private float HeightAt(float place) => VertexCurve.Evaluate(place) * CurveScale;
}
