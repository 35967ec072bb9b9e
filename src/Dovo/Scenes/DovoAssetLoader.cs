namespace Dovo.Scenes;

/// <summary>The game's asset loader, which needs nothing beyond the library's.</summary>
public sealed class DovoAssetLoader : AssetBundleLoader;
