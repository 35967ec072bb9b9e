/*
 * Checks where the key behind protected preferences is kept: in the "keys" folder without a key
 * store, and in the keyring with one. The tests change Host.KeyStore and then start the host
 * again, on the same data folder, to have the change take effect. A loopback keyring plays a store
 * that works, and a silent bus one that never answers. A credential whose key cannot be reached
 * reads as an empty text.
 */
using System.Diagnostics;

namespace Engine.Tests;

public sealed class KeyStoreTests : EngineTest
{
    private const string Token = "sandcastle";

    /// <summary>
    /// Looks at the disk on each use, and throws if the folder does not exist.
    /// </summary>
    private string[] KeysInFolder => Directory.GetFiles(Path.Combine(Host.DataFolder, "keys"), "*.xml");
    private IEnumerable<string> StoreWarnings => Host.Log.Warnings.Where(line => line.Contains("key store"));

    [Fact]
    public void Without_a_key_store_the_key_stays_in_the_folder_and_each_start_warns_once()
    {
        ProtectedPreferences.SetString("Token", Token);
        ProtectedPreferences.SetString("Other", "bucket");
        Host.Restart();

        Assert.Equal(Token, ProtectedPreferences.GetString("Token"));
        // Two values set in the first start give one warning, and the restart gives the second.
        Assert.Equal(2, StoreWarnings.Count());
        Assert.Single(KeysInFolder);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_a_key_store_the_folder_keeps_no_key_and_a_copy_of_it_reads_no_credential(bool keyFromEarlierBuild)
    {
        using var keyring = new LoopbackKeyring();
        // Written while there is no store, so the key starts out in the folder and the later start
        // has to move it out.
        if (keyFromEarlierBuild) ProtectedPreferences.SetString("Token", Token);
        Host.KeyStore = keyring.Store;
        Host.Restart();
        if (!keyFromEarlierBuild) ProtectedPreferences.SetString("Token", Token);

        Host.Restart();
        Assert.Equal(Token, ProtectedPreferences.GetString("Token"));
        Assert.Empty(KeysInFolder);
        // The start before the keyring was set may warn once; those with it may not.
        Assert.Empty(StoreWarnings.Skip(keyFromEarlierBuild ? 1 : 0));

        // Without the keyring, the data folder is all that is left, as it would be for someone who
        // copied it.
        Host.KeyStore = null;
        Host.Restart();
        Assert.Equal("", ProtectedPreferences.GetString("Token"));
    }

    [Fact]
    public void A_start_whose_key_store_is_away_loses_no_key()
    {
        using var keyring = new LoopbackKeyring();
        using var bus = new SilentBus();
        Host.KeyStore = keyring.Store;
        Host.Restart();
        ProtectedPreferences.SetString("Token", Token);

        Host.KeyStore = KeyStore.OnBus(bus.Address);
        Host.Restart();
        Assert.Equal("", ProtectedPreferences.GetString("Token"));
        Assert.True(Secrets.KeysAway);
        // Writing while the first key is out of reach must not replace it: both values have to be
        // readable once the keyring is back.
        ProtectedPreferences.SetString("Other", "bucket");

        Host.KeyStore = keyring.Store;
        Host.Restart();
        Assert.Equal((Token, "bucket"), (ProtectedPreferences.GetString("Token"), ProtectedPreferences.GetString("Other")));
        Assert.False(Secrets.KeysAway);
        Assert.Empty(KeysInFolder);
    }

    [Fact]
    public void A_bus_that_never_answers_holds_the_game_up_for_moments_only()
    {
        using var bus = new SilentBus();
        Host.KeyStore = KeyStore.OnBus(bus.Address);
        Host.Start();

        // The clock starts after the host has, so it times just the first protected write.
        var clock = Stopwatch.StartNew();
        ProtectedPreferences.SetString("Token", Token);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 3);
        // The value is still kept and readable although the store gave no answer.
        Assert.Equal(Token, ProtectedPreferences.GetString("Token"));
        Assert.Contains("did not answer", Assert.Single(StoreWarnings));
    }
}
