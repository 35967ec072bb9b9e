namespace Dovo.Screens;

/// <summary>Shows a button in colour up to a level and grey above it, so that it fills as its price is saved up.</summary>
public sealed class GrayButtonFiller : Component
{
    public float FillAmount { get; set; }
    public required Image Background { get; init; }
    public Image? Icon { get; init; }

    /// <summary>The share of the background that a full button covers.</summary>
    public float TotalSpan { get; init; } = 1;

    protected override void OnCreate()
    {
        Background.Material = new();
        Icon?.Material = new();
    }

    protected override void OnLateUpdate()
    {
        var fill = FillAmount * TotalSpan;
        Background.Material?.Fill = fill;
        if (Icon is null) return;

        // The line between colour and grey runs level through both pictures.
        var (face, picture) = (Background.RectTransform.WorldRect, Icon.RectTransform.WorldRect);
        Icon.Material?.Fill = Maths.InverseLerp(picture.Bottom, picture.Top, face.Bottom + face.Height * fill);
    }
}

/// <summary>Sets how full a <see cref="GrayButtonFiller"/> is.</summary>
public sealed class GrayButtonFillerSetter : ComponentSingleSetter<GrayButtonFiller, float>
{
    protected override void OnValueChanged(float newValue) => Target.FillAmount = newValue;
}

/// <summary>Shows its image either in colour or grey.</summary>
public sealed class GrayPicture : Component
{
    private Material? material;

    public bool IsInColor { get; set; }

    protected override void OnCreate() => Require<Image>().Material = material = (Require<Image>().Material ?? new()) with { };
    protected override void OnLateUpdate() => material?.Fill = IsInColor ? 1 : 0;
}

/// <summary>Keeps a <see cref="GrayPicture"/> in colour while a flag is set.</summary>
public sealed class GrayPictureSetter : ComponentSingleSetter<GrayPicture, bool>
{
    protected override void OnValueChanged(bool newValue) => Target.IsInColor = newValue;
}

/// <summary>Gives an image one of two materials, by a flag.</summary>
public sealed class DependencyMaterialSetter : ComponentSingleSetter<Image, bool>
{
    public Material? TrueMaterial { get; init; }
    public Material? FalseMaterial { get; init; }

    protected override void OnValueChanged(bool newValue) => Target.Material = newValue ? TrueMaterial : FalseMaterial;
}
