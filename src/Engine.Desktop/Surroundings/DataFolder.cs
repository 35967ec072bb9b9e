namespace Engine.Desktop;

/// <summary>The app's data folder, held against a second copy of the app that would write over the same saves.</summary>
internal sealed class DataFolder : IDisposable
{
    private readonly FileStream held;

    /// <exception cref="SurroundingsException">The folder cannot be written, or is in use.</exception>
    public DataFolder(string folder, DesktopApp app)
    {
        try
        {
            FullName = Directory.CreateDirectory(folder).FullName;
            File.Create(Path.Combine(FullName, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            held = Hold(Path.Combine(FullName, app.Command + ".lock"), app);
        }
        catch (Exception exception) when (Files.IsFailure(exception) || exception is ArgumentException)
        {
            throw new SurroundingsException($"The data folder {folder} cannot be written: {exception.Message}");
        }
    }

    public string FullName { get; }

    public static string DefaultFor(DesktopApp app) => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        app.Title);

    public void Dispose() => held.Dispose();

    // The system lets go of the lock when the process ends, however it ends.
    private FileStream Hold(string file, DesktopApp app)
    {
        try
        {
            return new(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            throw new SurroundingsException($"{app.Title} is already running with the data folder {FullName}.");
        }
    }
}
