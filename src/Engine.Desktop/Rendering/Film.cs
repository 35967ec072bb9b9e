using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>A still picture of the screen as drawn into a texture of its own, and the cells that it was drawn from.</summary>
internal sealed class Film(GraphicsDevice device, Vector2Int size, Vector2Int screen) : IDisposable
{
    public RenderTarget2D Texture { get; } = new(device, size.X, size.Y);
    public Vector2Int Size => size;

    /// <summary>The size of the screen that it is a picture of.</summary>
    public Vector2Int Screen => screen;
    public List<Cell> Cells { get; } = [];

    /// <summary>The version of the snapshot that the texture shows, or null while it shows none or stand-ins for some pictures.</summary>
    public int? Version { get; set; }

    /// <summary>Whether a picture stood in for another at the wrong size in this frame's cells.</summary>
    public bool HasStandIns { get; set; }

    public long LastSeen { get; set; }

    public void Dispose() => Texture.Dispose();
}
