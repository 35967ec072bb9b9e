namespace Quoll;

/// <summary>Prefixes the paths of every binding on its object and below.</summary>
public sealed class MasterPath : Component
{
    public string? Path { get; set; }

    /// <summary>The full path of the nearest master path on the object or above it, if there is one.</summary>
    public static string? GetFullPathUpwards(SceneObject? sceneObject) => sceneObject?.GetInParent<MasterPath>()?.GetFullPath();

    public string? GetFullPath() => GetFullPathUpwards(SceneObject.Parent) is { } above ? $"{above}{Context.PathSeparator}{Path}" : Path;
}
