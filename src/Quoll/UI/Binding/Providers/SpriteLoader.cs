namespace Quoll;

/// <summary>The sprite with a bound name. One that a download has yet to bring, or replaces, is announced when it arrives.</summary>
public sealed class SpriteLoader : UnaryProvider
{
    private const float RetryInterval = 0.5f;

    private string? spriteName;
    private Sprite? sprite;
    private int assetsVersion;
    private double retryTime = double.PositiveInfinity;
    private bool wasDownloading;

    public override object? Value => sprite;

    public override void UpdateValue()
    {
        var name = Data.GetValue<string>();
        if (name == spriteName) return;

        spriteName = name;
        sprite = Resources.LoadSprite(name);
        loadFromAssetBundle();
    }

    /// <summary>Looks the sprite up again now. What is found takes the place of what is shown, even of a resource.</summary>
    public void loadFromAssetBundle()
    {
        var hasName = !string.IsNullOrEmpty(spriteName);
        var found = hasName ? AssetBundleLoader.LoadSprite($"Assets/{spriteName}.png") : null;
        sprite = found ?? sprite;
        assetsVersion = AssetBundleLoader.AssetsVersion;
        retryTime = hasName && sprite is null ? Time.UnscaledElapsed + RetryInterval : double.PositiveInfinity;
        OnValueChanged(sprite);
    }

    // A sprite that is shown is looked for again only when downloads have brought something new, for a look costs a text.
    protected override void OnUpdate()
    {
        var downloading = !AssetBundleLoader.AreAllBundlesLoaded;
        var downloaded = wasDownloading && !downloading;
        wasDownloading = downloading;
        if (downloaded || Time.UnscaledElapsed >= retryTime || assetsVersion != AssetBundleLoader.AssetsVersion) loadFromAssetBundle();
    }
}
