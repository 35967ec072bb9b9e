/*
 * Checks that a file is read up to and including a given number of bytes and refused beyond it,
 * even when it has no end. Each test works in a temporary folder of its own, which Dispose deletes
 * with its contents.
 */
namespace Engine.Tests;

public sealed class BoundedFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bounded-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(0, true)]
    [InlineData(100_000, true)]
    [InlineData(100_001, false)]
    public void A_file_is_read_whole_up_to_its_limit_and_refused_past_it(int size, bool read)
    {
        var path = Path.Combine(folder, "file");
        // Seeded by the size, so each case has the same bytes in every run.
        var bytes = new Random(size).GetItems<byte>([1, 2, 3], size);
        File.WriteAllBytes(path, bytes);

        if (read) Assert.Equal(bytes, BoundedFile.ReadAllBytes(path, 100_000));
        else Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes(path, 100_000));
    }

    [Fact]
    public void A_link_to_an_endless_device_is_refused_as_a_failing_file()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only Linux has /dev/zero here.");
        var path = Path.Combine(folder, "endless");
        File.CreateSymbolicLink(path, "/dev/zero");

        // The device never reports an end, so a read that waited for one would not return.
        var refusal = Record.Exception(() => BoundedFile.ReadAllText(path, 1 << 20));

        // Callers that handle file failures through Files.IsFailure must catch this refusal too.
        Assert.True(Files.IsFailure(Assert.IsType<FileTooLargeException>(refusal)));
        Assert.Contains("1048576 bytes", refusal.Message);
    }
}
