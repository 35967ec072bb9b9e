namespace Quoll;

/// <summary>An image that asks for its sprite's size times a factor, or for a fixed size while it has no sprite.</summary>
public sealed class AspectImage : Image
{
    private float layoutScaleFactor;

    public float? width { get; set; }
    public float? height { get; set; }

    public override float? PreferredWidth => Sprite?.Size.X * layoutScaleFactor ?? width;

    public override float? PreferredHeight(float availableWidth) => Sprite?.Size.Y * layoutScaleFactor ?? height;

    public void SetScaleFactor(float factor)
    {
        layoutScaleFactor = factor;
        InvalidateLayout();
    }
}
