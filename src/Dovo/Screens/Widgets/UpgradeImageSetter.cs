namespace Dovo.Screens;

/// <summary>Shows the sprite of a bound key.</summary>
public sealed class UpgradeImageSetter : ComponentSingleSetter<Image, string>
{
    protected override void OnValueChanged(string? newValue) => Target.Sprite = SpriteLoadHelper.GetSprite(newValue);
}
