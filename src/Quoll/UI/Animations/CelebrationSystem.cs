namespace Quoll;

/// <summary>Puts a burst of images at its place, for an animation to scatter.</summary>
public sealed class CelebrationSystem : Component
{
    private readonly List<SceneObject> effectImages = [];

    /// <summary>Replaces the last burst with so many images of each sprite key.</summary>
    public void ShowCelebrateEffect(IReadOnlyDictionary<string, int> effects)
    {
        foreach (var image in effectImages) image.Destroy();
        effectImages.Clear();
        foreach (var (key, count) in effects)
        {
            var sprite = AssetBundleLoader.LoadSprite($"Assets/{key}.png");
            for (var i = 0; i < count; i++) AddImage(key, sprite);
        }
    }

    private void AddImage(string name, Sprite? sprite)
    {
        var image = new SceneObject(name, new Image { Sprite = sprite }).Hugging().CenteredOn(Anchor.Center);
        image.SetParent(SceneObject);
        image.Transform.Position = Transform.Position;
        effectImages.Add(image);
    }
}
