namespace Bench;

/// <summary>The size of the windows measured, as the game's command line takes it.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The phone's size for which the screens are laid out.</summary>
    public static readonly WindowSize Usual = new(540, 960);

    public static WindowSize? Parse(string text) =>
        text.Split('x') is [var width, var height] && int.TryParse(width, out var w) && int.TryParse(height, out var h) && w > 0 && h > 0
            ? new(w, h)
            : null;

    public override string ToString() => FormattableString.Invariant($"{Width}x{Height}");
}
