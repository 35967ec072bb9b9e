/*
 * Measures what a plain window costs on this machine, as the yardstick under the game's figures.
 * Measure runs the window's loop until EndDraw has counted 300 frames and calls Exit, and then
 * prints the median frame, the worst one and the peak memory. The field drawn ties the two
 * overrides together: Draw shifts the sprites by it and EndDraw advances it.
 */
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Bench;

/// <summary>The yardstick: a MonoGame window that draws 2,000 blended sprites and does nothing else.</summary>
internal sealed class BareWindow : Xna.Game
{
    private const int Sprites = 2000, Side = 48;
    private const int Frames = 300;

    // The first few, in which the driver compiles its shaders and sizes its buffers.
    private const int FramesToSettle = 10;

    private readonly WindowSize size;
    private readonly FrameMeter meter = new();
    private int drawn;

    private BareWindow(WindowSize size)
    {
        this.size = size;
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        _ = new Xna.GraphicsDeviceManager(this) { PreferredBackBufferWidth = size.Width, PreferredBackBufferHeight = size.Height };
    }

    /// <summary>
    /// Made at first use, since the graphics device does not exist yet when the constructor runs.
    /// </summary>
    private SpriteBatch Batch => field ??= new(GraphicsDevice);
    private Texture2D Sprite => field ??= Paint();

    public static void Measure(WindowSize size)
    {
        using var window = new BareWindow(size);
        window.Run();
        Reading.Print(Reading.Frame, window.meter.Milliseconds.Median());
        Reading.Print(Reading.WorstFrame, window.meter.Milliseconds.Skip(FramesToSettle).Max());
        Reading.PrintPeakMemory();
    }

    protected override void Draw(Xna.GameTime time)
    {
        GraphicsDevice.Clear(Xna.Color.SandyBrown);
        Batch.Begin();
        for (var i = 0; i < Sprites; i++)
            Batch.Draw(Sprite, new Xna.Vector2((i * 37 + drawn) % (size.Width - Side), i * 101 % (size.Height - Side)), Xna.Color.White);
        Batch.End();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // Launcher.Bare stops its clock at this line, so it must be the first that the process
        // writes.
        if (drawn++ == 0) Console.WriteLine(Reading.FirstFrame);
        meter.Mark();
        if (drawn == Frames) Exit();
    }

    private Texture2D Paint()
    {
        var texture = new Texture2D(GraphicsDevice, Side, Side);
        // The product scales alpha along with the colour, which is the premultiplied form that
        // SpriteBatch blends by default.
        texture.SetData(Enumerable.Repeat(Xna.Color.Teal * 0.5f, Side * Side).ToArray());
        return texture;
    }
}
