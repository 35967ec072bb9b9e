namespace Harness;

/// <summary>The checkout that the tests were built in.</summary>
public static class Repository
{
    public static string Root { get; } = Find(new(AppContext.BaseDirectory));

    private static string Find(DirectoryInfo folder) =>
        folder.Parent is null || File.Exists(Path.Combine(folder.FullName, "global.json")) ? folder.FullName : Find(folder.Parent);
}
