namespace Quoll;

/// <summary>Sets an image's sprite and nothing else.</summary>
public class RawImageSpriteSetter : ComponentSingleSetter<Image, Sprite>
{
    protected override void OnValueChanged(Sprite? newValue) => Target.Sprite = newValue;
}

/// <summary>Sets an image's sprite. The image is clear while it has none, and gets its opacity back with the next.</summary>
public sealed class ImageSpriteSetter : RawImageSpriteSetter
{
    private float alpha = 1;

    protected override void OnValueChanged(Sprite? newValue)
    {
        base.OnValueChanged(newValue);
        if (Target.Color.A > 0) alpha = Target.Color.A;
        Target.Color = Target.Color.WithAlpha(newValue is null ? 0 : alpha);
    }
}

/// <summary>Sets an image's sprite. No sprite makes the image clear, and it is left to others to fade it in again.</summary>
public sealed class ImageSpriteSetterWithSameAlpha : RawImageSpriteSetter
{
    protected override void OnValueChanged(Sprite? newValue)
    {
        base.OnValueChanged(newValue);
        if (newValue is null) Target.Color = Target.Color.WithAlpha(0);
    }
}

/// <summary>Shows one of two sprites in an image, by a flag.</summary>
public class DependencyImageSetter : SingleSetter<bool>
{
    public Sprite? TrueImage { get; set; }
    public Sprite? FalseImage { get; set; }

    /// <summary>The image on the setter's own object, unless set.</summary>
    public Image TargetImage { get => field ??= Require<Image>(); set; }

    protected override void OnValueChanged(bool newValue) => TargetImage.Sprite = newValue ? TrueImage : FalseImage;
}

/// <summary>Makes a button look usable or not, without changing whether it is.</summary>
public sealed class ButtonSpriteSetter : ComponentSingleSetter<Button, bool>
{
    public Sprite? enabledSprite { get; set; }
    public Sprite? enabledPressedSprite { get; set; }
    public Sprite? disabledSprite { get; set; }

    protected override void OnValueChanged(bool buttonEnabled) => Target.SetSprites(
        buttonEnabled ? enabledSprite : disabledSprite,
        new(Pressed: buttonEnabled ? enabledPressedSprite : disabledSprite));
}

/// <summary>Sets a sprite in the world.</summary>
public sealed class SpriteRendererSpriteSetter : ComponentSingleSetter<SpriteRenderer, Sprite>
{
    protected override void OnValueChanged(Sprite? newValue) => Target.Sprite = newValue;
}

/// <summary>Sets an image's material.</summary>
public sealed class ImageMaterialSetter : ComponentSingleSetter<Image, Material>
{
    protected override void OnValueChanged(Material? newValue) => Target.Material = newValue;
}
