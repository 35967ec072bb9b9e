/*
 * Checks what becomes of downloaded bundles: pictures, music and text reach the game, and damaged
 * or failed answers do not. Bundles are built in memory and handed to a loopback server, which
 * gives its current File as the answer to any request. Download sets that answer, requests the
 * bundle under one fixed name and runs the host until loading has ended, so a later download takes
 * the place of an earlier one.
 */
using System.IO.Compression;
using Quoll.Tests.Binding;
using SkiaSharp;

namespace Quoll.Tests;

public sealed class BundleDownloadTests : IDisposable
{
    private const string Music = "Assets/Items/Ball/Music.wav";

    private readonly HeadlessHost host = new HeadlessHost().Start();
    private readonly FileServer server = new();
    private readonly AssetBundleLoader loader = new();

    public BundleDownloadTests() => host.Add(new("Assets", loader));

    public void Dispose()
    {
        server.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Kite has no picture until the bundle brings one 8 wide. Toys/Ball starts with the registered
    /// picture, 2 wide, and gives way to the bundle's. Toys-Ball finds that same registered picture
    /// but keeps it through both downloads.
    /// </summary>
    [Theory]
    [InlineData("Toys/Kite", null, 8)]
    [InlineData("Toys/Ball", 2f, 8)]
    [InlineData("Toys-Ball", 2f, 2)]
    public void A_picture_is_shown_when_it_arrives_unless_its_key_is_one_of_the_apps_own(string name, float? before, float after)
    {
        Resources.Register("Sprites/Toys/Ball", () => """<svg viewBox="0 0 2 2"/>""");
        var shown = new Probe { Data = Bind.Sprite(Bind.Constant(name)) };
        host.Add(new("Picture", shown));
        Assert.Equal(before, (shown.Last as Sprite)?.Size.X);

        Download(Bundle($"Assets/{name}.png", Png(8)));
        host.Run(0.6);
        Assert.Equal(after, (shown.Last as Sprite)?.Size.X);

        Download(Bundle($"Assets/{name}.png", Png(16)));
        // A picture that has already come from a bundle must be exchanged within one frame, while
        // the first arrival above is given 0.6 seconds.
        host.Step();
        Assert.Equal(after == 8 ? 16 : after, (shown.Last as Sprite)?.Size.X);
    }

    [Fact]
    public void Music_is_mixed_to_the_engines_format_and_plays_on_when_it_is_asked_for_again()
    {
        // Two stereo frames at half the engine's rate: (16384, 0) mixes to (0.5 + 0) / 2 = 0.25
        // and the second to -1. Doubling the rate then gives each value twice.
        Download(Bundle(Music, StereoWave(rate: AudioClip.SampleRate / 2, 16384, 0, -32768, -32768)));
        var setter = new AudioSourceClipSetter { Data = Bind.Constant("Ball") };
        host.Add(new("Radio", new AudioSource { Loop = true }, setter));
        host.Step();

        // Switching the setter off and on makes it ask for the same clip again. One entry in
        // Sounds shows that the music was not started anew.
        setter.Enabled = false;
        setter.Enabled = true;
        host.Step();

        Assert.Equal([0.25f, 0.25f, -1, -1], setter.Target.Clip?.Render() ?? []);
        Assert.Equal([Music], host.Sounds);
    }

    [Fact]
    public void What_is_not_what_its_name_says_is_not_found()
    {
        var wave = StereoWave(rate: 8000, 1, 2);
        // The cuts fall inside the 12-byte RIFF header (0 and 11), right after the head of the fmt
        // chunk (20) and inside its body (30).
        foreach (var length in (int[])[0, 11, 20, 30])
        {
            Download(Bundle(Music, wave[..length]));
            Assert.Null(AssetBundleLoader.LoadAudioClip(Music));
            Assert.Null(AssetBundleLoader.LoadSprite(Music));
        }
    }

    [Fact]
    public void A_damaged_entry_is_reported_once_and_is_not_found()
    {
        var bundle = Bundle("Assets/Toys/Kite.png", new byte[1000]);
        // A zip entry starts with a 30-byte header and its name, so this overwrites the start of
        // the compressed data. The directory at the end stays whole, and the archive still opens.
        bundle.AsSpan(30 + "Assets/Toys/Kite.png".Length, 4).Fill(0xFF);
        Download(bundle);

        host.Add(new("Picture", new Probe { Data = Bind.Sprite(Bind.Constant("Toys/Kite")) }));
        // The binding has two seconds to look for the picture again, yet the damage may be logged
        // just once.
        host.Run(2);

        Assert.Single(host.Log.Lines, line => line.Contains("is damaged"));
        host.Log.ExpectError("is damaged");
    }

    [Theory]
    [InlineData(404, "WWW download had an error", true)]
    [InlineData(0, "WWW download had an error", true)]
    [InlineData(200, "No asset bundle loaded!", false)]
    public void A_failed_download_keeps_the_old_bundle_but_an_answer_that_is_none_does_not(int status, string error, bool kept)
    {
        // The old bundle has to be in force first, or keeping and dropping it would look alike.
        Download(Bundle("Assets/Story.txt", [.. "Once"u8]));

        Download(new ServerAnswer(status));

        host.Log.ExpectError(error);
        Assert.Equal(kept ? "Once" : null, AssetBundleLoader.LoadTextAsset("Assets/Story.txt"));
    }

    private static byte[] Bundle(string path, byte[] content)
    {
        using var bytes = new MemoryStream();
        // The archive writes its directory when it is disposed, so this block must end before the
        // bytes are taken.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            using var entry = archive.CreateEntry(path).Open();
            entry.Write(content);
        }

        return bytes.ToArray();
    }

    private static byte[] Png(int size)
    {
        using var bitmap = new SKBitmap(size, size);
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    /// <summary>With a chunk of odd length before the samples, as tagged files have.</summary>
    private static byte[] StereoWave(int rate, params short[] samples) =>
    [
        .. "RIFF\0\0\0\0WAVEfmt "u8, 16, 0, 0, 0, 1, 0, 2, 0,
        .. BitConverter.GetBytes(rate), .. BitConverter.GetBytes(rate * 4), 4, 0, 16, 0,
        .. "LIST"u8, 1, 0, 0, 0, 7, 0,
        .. "data"u8, .. BitConverter.GetBytes(samples.Length * 2), .. samples.SelectMany(BitConverter.GetBytes),
    ];

    private void Download(byte[] bundle) => Download(new ServerAnswer(200) { Bytes = bundle });

    private void Download(ServerAnswer answer)
    {
        server.File = answer;
        // The address is passed as host and port, without a scheme.
        loader.AddAssetBundle("toys", AssetBundleLoader.LocationType.Remote, $"{new Uri(server.Address).Authority}/toys.zip");
        host.RunUntil(() => AssetBundleLoader.AreAllBundlesLoaded);
    }

    private sealed class FileServer : LoopbackServer
    {
        public ServerAnswer File { get; set; } = new(404);

        protected override ServerAnswer Answer(ServerRequest request) => File;
    }
}
