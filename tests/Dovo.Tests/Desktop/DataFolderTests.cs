using System.Text.RegularExpressions;

namespace Dovo.Tests;

/// <summary>Every file that the game keeps, spoilt in turn.</summary>
public sealed class DataFolderTests
{
    private const string SignInFailure = "Login Error";

    public static MatrixTheoryData<Damage, bool> Cases => new(Enum.GetValues<Damage>(), [true, false]);

    [Theory, MemberData(nameof(Cases))]
    public void No_damaged_file_stops_the_game_or_costs_its_progress(Damage damage, bool servicesAnswer)
    {
        using var online = new Online();
        var game = online.LivedInDevice();
        var (folder, score) = (game.Host.DataFolder, game.Save.Score);
        game.Restart();

        // Played on for a while, the save becomes the backup as the game closes.
        game.Host.Run(31);
        Close();
        var sound = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(file => file, File.ReadAllBytes);
        Assert.All(["save.dat.bak", "preferences.json", "authdata.dat", "tmstmp.dat", "keys"], name =>
            Assert.Contains(sound.Keys, file => file.Contains(name)));

        // Nothing listens on the first port.
        if (!servicesAnswer) game.Host.Settings = Regex.Replace(game.Host.Settings, @"127\.0\.0\.1:\d+", "127.0.0.1:1");
        Assert.All(sound.Keys, file =>
        {
            Close();
            Restore(folder, sound);
            damage.Inflict(file);

            // The game reads the age of a file by its own clock.
            foreach (var each in sound.Keys.Where(each => File.Exists(each) && new FileInfo(each).LinkTarget is null))
                File.SetLastWriteTimeUtc(each, game.Host.Clock.GetUtcNow().UtcDateTime);

            game.Host.Start();
            game.AwaitScreen();
            game.Host.Run(2);
            game.Save.Score++;
            game.Restart();

            // Without its services or its key the game cannot sign in, and says so.
            if (game.Host.Log.Lines.RemoveAll(line => line.Contains(SignInFailure)) > 0) game.Host.Log.ExpectError(SignInFailure);
            game.Host.Log.ThrowOnErrors();

            // A folder in the save's way is a failing disk: the old save stays, and the player is told that the new one failed. The
            // backup is written only over a save that the game has played on for a while, which this one was not.
            var isBlocked = damage == Damage.Folder && Path.GetFileName(file) is DataManager.GAME_FILENAME or "save.dat.hash";
            Assert.Equal(isBlocked ? score : score + 1, game.Save.Score);
            Assert.InRange(UnbiasedTime.Instance.timeInSeconds, 0, TimeSpan.FromDays(1).TotalSeconds);
        });
    }

    [Fact]
    public void A_file_in_place_of_the_folder_of_keys_does_not_cost_the_save()
    {
        using var online = new Online();
        var game = online.LivedInDevice();
        var (keys, score) = (Path.Combine(game.Host.DataFolder, "keys"), game.Save.Score);
        Directory.Delete(keys, recursive: true);
        File.WriteAllText(keys, "Under the mat");

        game.Restart();

        game.Host.Log.ExpectError(SignInFailure);
        Assert.Equal(score, game.Save.Score);
    }

    private static void Close()
    {
        Runtime.SetPaused(true);
        Runtime.Stop();
    }

    private static void Restore(string folder, Dictionary<string, byte[]> files)
    {
        Directory.Delete(folder, recursive: true);
        foreach (var (file, bytes) in files)
        {
            Directory.GetParent(file)?.Create();
            File.WriteAllBytes(file, bytes);
        }
    }
}
