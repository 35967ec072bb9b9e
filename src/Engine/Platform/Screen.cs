namespace Engine;

/// <summary>The app's part of the window, in pixels from the lower left corner.</summary>
public static class Screen
{
    /// <summary>The size at which interfaces are laid out.</summary>
    public static readonly Vector2Int ReferenceSize = new(540, 960);

    /// <summary>Set by the host.</summary>
    public static Vector2Int Size { get; set; } = ReferenceSize;

    public static int Width => Size.X;
    public static int Height => Size.Y;
    public static Rect Bounds => new(Vector2.Zero, Size);

    /// <summary>What a notch or a system bar covers, set by a host that has one. A window has none.</summary>
    public static Insets UnsafeMargins { get; set; }

    public static Rect SafeArea => Bounds.Inset(UnsafeMargins);

    public static float Dpi => Runtime.Host.Device.Dpi;

    /// <summary>Pixels to a layout unit.</summary>
    public static float Scale => Math.Min((float)Width / ReferenceSize.X, (float)Height / ReferenceSize.Y);
}
