using static Dovo.Tests.BattleMoves;

namespace Dovo.Tests;

/// <summary>
/// Writes a game some hours in, on the beach with two towers and a gate, into the folder that DOVO_SAVE_TO names, so that the
/// later screens can be seen in the window: <c>./run.sh --data-dir</c> that folder. It runs only when asked for, with
/// <c>-class '*WindowSave' -explicit only</c>.
/// </summary>
public sealed class WindowSave
{
    [Fact(Explicit = true)]
    public void A_seasoned_beach()
    {
        var folder = Environment.GetEnvironmentVariable("DOVO_SAVE_TO") ?? throw new InvalidOperationException("Name a folder in DOVO_SAVE_TO.");
        using var game = SeasonedBeach();
        Runtime.Run(game.Main.DataManager.SyncLocalSave);

        foreach (var file in Directory.GetFiles(game.Host.DataFolder, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(game.Host.DataFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, overwrite: true);
        }
    }
}
