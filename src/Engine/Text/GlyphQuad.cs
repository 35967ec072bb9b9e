/*
 * Holds the four corners, colour and pictures of one letter, so that a letter can be bent before
 * it is drawn. The constructor takes the corners from an upright rectangle, Transform or the
 * setters move them, and Draw stretches a picture over wherever they are by then.
 */
namespace Engine;

/// <summary>Where one visible letter of a text is drawn, in the text's own coordinates. Its corners may be moved.</summary>
public struct GlyphQuad
{
    internal GlyphQuad(Rect area, float baseline, Picture face, Picture? outline, Color? color, float alpha)
    {
        (BottomLeft, BottomRight, TopRight, TopLeft) = (area.Min, new(area.Right, area.Bottom), area.Max, new(area.Left, area.Top));
        (Baseline, Face, Outline, Color, Alpha) = (baseline, face, outline, color, alpha);
    }

    public Vector2 BottomLeft { get; set; }
    public Vector2 BottomRight { get; set; }
    public Vector2 TopRight { get; set; }
    public Vector2 TopLeft { get; set; }
    public float Baseline { get; }

    internal Picture Face { get; }
    internal Picture? Outline { get; }

    /// <summary>Null for the text's own colour.</summary>
    internal Color? Color { get; }

    internal float Alpha { get; }

    /// <summary>
    /// Only the corners move, and Baseline keeps its value. This is a struct, so call it through a
    /// reference to the stored element, or only a copy changes.
    /// </summary>
    public void Transform(in Matrix3x2 matrix)
    {
        (BottomLeft, BottomRight) = (Vector2.Transform(BottomLeft, matrix), Vector2.Transform(BottomRight, matrix));
        (TopLeft, TopRight) = (Vector2.Transform(TopLeft, matrix), Vector2.Transform(TopRight, matrix));
    }

    internal readonly void Draw(DrawList list, Picture picture, Color color) => list.Add(
        picture, new(BottomLeft, new(0, 0)), new(BottomRight, new(1, 0)), new(TopRight, new(1, 1)), new(TopLeft, new(0, 1)), color);
}
