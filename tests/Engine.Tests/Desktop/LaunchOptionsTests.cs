/*
 * Feeds command lines to LaunchOptions.Parse as arrays of words. Accepted lines are compared with
 * the whole options record, and refused ones must throw a SurroundingsException that names the
 * trouble. The app's title matters too, as it names the default data folder.
 */
using Engine.Desktop;

namespace Engine.Tests;

/// <summary>The command line, whether a launcher's plain one or anything else a player may type.</summary>
public class LaunchOptionsTests
{
    private static readonly DesktopApp App = new()
    {
        Title = "Crabs",
        Command = "crabs",
        Description = "Crabs on a beach.",
        Identifier = "crabs",
        Start = () => { },
    };

    // Where the system keeps an app's own data, in a folder named after it.
    private static string DefaultFolder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Crabs");

    /// <summary>
    /// A null folder stands for the default one, and a width of 0 for no size given. The options
    /// may come in either order, with a space, "=" or ":" before the value, and a size may begin
    /// with "+".
    /// </summary>
    [Theory]
    [InlineData("", null, null, 0, 0)]
    [InlineData("--data-dir /tmp/crabs --size 540x960", "/tmp/crabs", null, 540, 960)]
    [InlineData("--size 405x720 --settings online.json --data-dir beach", "beach", "online.json", 405, 720)]
    [InlineData("--settings online.json", null, "online.json", 0, 0)]
    [InlineData("--data-dir=beach --size:540x960", "beach", null, 540, 960)]
    [InlineData("--size +540x960 --data-dir beach", "beach", null, 540, 960)]
    public void Every_way_of_writing_the_options_reads_the_same(
        string line, string? folder, string? settings, int width, int height)
    {
        var options = LaunchOptions.Parse(Split(line), App);

        Vector2Int? size = width > 0 ? new(width, height) : null;
        Assert.Equal(new LaunchOptions(folder ?? DefaultFolder, settings, size), options);
    }

    /// <summary>
    /// A size of 100x100 is refused though it is well formed. In the last case the complaint must
    /// name 540x960, the word left over when --data-dir takes "--size" as its value.
    /// </summary>
    [Theory]
    [InlineData("--size 540", "--size takes")]
    [InlineData("--size 100x100 --data-dir beach", "--size takes")]
    [InlineData("--data-dir beach --cheat", "--cheat")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--data-dir --size 540x960", "540x960")]
    public void A_command_line_with_a_mistake_is_refused_with_what_is_wrong(string line, string complaint)
    {
        var refusal = Assert.Throws<SurroundingsException>(() => LaunchOptions.Parse(Split(line), App));

        Assert.Contains(complaint, refusal.Message);
    }

    /// <summary>
    /// Splits at spaces alone and knows no quotes, so a folder with a space in its name cannot be
    /// written in these cases. An empty line gives no words.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
