namespace Quoll;

/// <summary>Sets the colour of any graphic.</summary>
public sealed class GraphicColorSetter : ComponentSingleSetter<Graphic, Color>
{
    protected override void OnValueChanged(Color newValue) => Target.Color = newValue;
}

/// <summary>Colours an image by where a number lies on a gradient.</summary>
public sealed class ImageGradientSetter : ComponentSingleSetter<Image, double>
{
    public required Gradient ColorGradient { get; set; }

    protected override void OnValueChanged(double newValue) => Target.Color = ColorGradient.Evaluate((float)newValue);
}

/// <summary>Gives a graphic one of two colours, by a flag.</summary>
public abstract class DependencyColorSetter<TGraphic> : ComponentSingleSetter<TGraphic, bool> where TGraphic : Graphic
{
    public required Color TrueColor { get; set; }
    public required Color FalseColor { get; set; }

    protected override void OnValueChanged(bool newValue) => Target.Color = newValue ? TrueColor : FalseColor;
}

/// <summary>Gives an image one of two colours, by a flag.</summary>
public sealed class ImageDependencyColorSetter : DependencyColorSetter<Image>;
