/*
 * Checks how asset bundles are loaded, replaced, cached and refused, using zips on disk instead of
 * a network. The constructor packs one-entry zips into a temporary StreamingAssets folder before
 * the host starts. An entry's text is the name of its zip, so reading Story tells which bundle is
 * in force. Download runs the host until loading has ended, whether it succeeded or not, and the
 * tests then look at Story, the version or the log.
 */
using System.IO.Compression;

namespace Quoll.Tests;

public sealed class AssetBundleTests : IDisposable
{
    private const AssetBundleLoader.LocationType Shipped = AssetBundleLoader.LocationType.StreamingAssets;

    private readonly string content = Directory.CreateTempSubdirectory("bundles-").FullName;
    private readonly AssetBundleLoader loader = new();
    private readonly HeadlessHost host;

    public AssetBundleTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "StreamingAssets"));
        Pack("first", "Assets/Story.txt");
        Pack("second", "Assets/Story.txt");
        Pack("upwards", "Assets/../../Story.txt");
        Pack("rooted", "/Assets/Story.txt");
        host = new HeadlessHost { ContentFolders = [content] }.Start();
        host.Add(new("Assets", loader));
    }

    private static string? Story => AssetBundleLoader.LoadTextAsset("Assets/Story.txt");

    public void Dispose()
    {
        Directory.Delete(content, recursive: true);
        host.Dispose();
    }

    [Fact]
    public void A_later_download_replaces_the_bundle_of_its_name()
    {
        // The second request comes while the name is still loading, so it is turned down and
        // "first" is what arrives.
        Assert.True(loader.AddAssetBundle("story", Shipped, "first.zip"));
        Assert.False(loader.AddAssetBundle("story", Shipped, "second.zip"));
        host.RunUntil(() => AssetBundleLoader.AreAllBundlesLoaded);
        Assert.Equal(("first", 0), (Story, AssetBundleLoader.AssetsVersion));

        Download("second.zip");
        Assert.Equal(("second", 1), (Story, AssetBundleLoader.AssetsVersion));

        // A wrong CRC must leave the bundle already in force untouched.
        Download("first.zip", hash: "01", crc: 1234);
        host.Log.ExpectError("CRC mismatch");
        Assert.Equal("second", Story);
    }

    [Fact]
    public void A_version_that_is_in_the_cache_is_not_fetched_again()
    {
        // No gone.zip exists, so the second call can only succeed from the copy stored under the
        // same hash. The single file found also shows that "../" in a hash does not lead out of
        // the cache folder.
        Download("first.zip", hash: "../01");
        Download("gone.zip", hash: "../01");

        Assert.Equal("first", Story);
        Assert.Single(Directory.GetFiles(Files.PathOf("bundles")));
    }

    [Theory]
    [InlineData("upwards.zip")]
    [InlineData("rooted.zip")]
    public void A_bundle_whose_paths_lead_out_of_it_is_refused(string bundle)
    {
        Download(bundle);

        host.Log.ExpectError("No asset bundle loaded!");
    }

    private void Download(string path, string? hash = null, uint crc = 0)
    {
        loader.AddAssetBundle("story", Shipped, path, hash, crc);
        host.RunUntil(() => AssetBundleLoader.AreAllBundlesLoaded);
    }

    private void Pack(string name, string entry)
    {
        using var archive = ZipFile.Open(Path.Combine(content, "StreamingAssets", name + ".zip"), ZipArchiveMode.Create);
        using var writer = new StreamWriter(archive.CreateEntry(entry).Open());
        writer.Write(name);
    }
}
