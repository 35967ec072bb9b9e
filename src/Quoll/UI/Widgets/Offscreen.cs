namespace Quoll;

/// <summary>Where objects wait that are hidden by moving them instead of deactivating them.</summary>
public static class Offscreen
{
    public static Vector2 Position => new(10000);

    /// <summary>Where a popup comes back to: the middle of the screen, on a whole pixel.</summary>
    public static Vector2 ScreenCenter => new(Screen.Width / 2, Screen.Height / 2);
}
