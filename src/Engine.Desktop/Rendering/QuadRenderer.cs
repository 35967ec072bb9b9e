using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>Draws quads. A run of them is one draw call for as long as its texture and its scissors will do.</summary>
internal sealed class QuadRenderer(GraphicsDevice device) : IDisposable
{
    private const int BatchSize = 4096;

    private readonly SpriteEffect effect = new(device);
    private readonly RasterizerState scissoring = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[BatchSize * 4];
    private readonly short[] indices = MakeIndices();
    private readonly List<Cell> cells = [];
    private int batched;
    private AtlasPage? page;
    private Rect scissors;

    public Atlas Atlas { get; } = new(device);
    public int DrawCalls { get; private set; }

    /// <summary>Draws the app into its area of a surface, and the surround's quads, which are in the surface's pixels, beside it.</summary>
    public void Draw(DrawList list, Rect area, ReadOnlySpan<Quad> surround, Vector2Int surfaceSize)
    {
        cells.Clear();
        foreach (ref readonly var quad in surround) cells.Add(Atlas.Request(quad));
        foreach (ref readonly var quad in list.Quads) cells.Add(Atlas.Request(quad));
        Atlas.FinishFrame();

        Begin(list.Background, surfaceSize);
        var surface = new Rect(Vector2.Zero, surfaceSize);
        for (var i = 0; i < surround.Length; i++) Add(surround[i], cells[i], surface);
        for (var i = 0; i < list.Quads.Length; i++) Add(list.Quads[i], cells[surround.Length + i], area);
        Flush();
    }

    public void Dispose()
    {
        Atlas.Dispose();
        effect.Dispose();
        scissoring.Dispose();
    }

    private static short[] MakeIndices()
    {
        ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
        var all = new short[BatchSize * corners.Length];
        for (var i = 0; i < all.Length; i++) all[i] = (short)(i / corners.Length * 4 + corners[i % corners.Length]);
        return all;
    }

    private static bool Encloses(Rect outer, Rect inner) =>
        inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Bottom >= outer.Bottom && inner.Top <= outer.Top;

    private static Rect BoundsOf(in Quad quad) => Rect.Between(
        Vector2.Min(Vector2.Min(quad.A.Position, quad.B.Position), Vector2.Min(quad.C.Position, quad.D.Position)),
        Vector2.Max(Vector2.Max(quad.A.Position, quad.B.Position), Vector2.Max(quad.C.Position, quad.D.Position)));

    private void Begin(Color background, Vector2Int size)
    {
        device.Viewport = new(0, 0, size.X, size.Y);
        device.Clear(ClearOptions.Target, new Xna.Vector4(background.R, background.G, background.B, 1), 0, 0);
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = scissoring;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        effect.TransformMatrix = Xna.Matrix.CreateScale(1, -1, 1) * Xna.Matrix.CreateTranslation(0, size.Y, 0);
        effect.CurrentTechnique.Passes[0].Apply();
        (DrawCalls, scissors) = (0, default);
    }

    private void Add(in Quad quad, Cell cell, Rect area)
    {
        var clip = new Rect(quad.Clip.Min + area.Min, quad.Clip.Size).Intersect(area);
        if (clip != scissors)
        {
            var bounds = BoundsOf(quad);
            bounds = new(bounds.Min + area.Min, bounds.Size);
            if (!Encloses(clip, bounds) || !Encloses(scissors, bounds))
            {
                Flush();
                scissors = clip;
            }
        }
        if (cell.Page != page || batched == BatchSize) Flush();
        page = cell.Page;

        // With premultiplied alpha, a colour that covers nothing only adds its light.
        var alpha = Math.Min(quad.Color.A, 1);
        var cover = quad.Shade == Shade.Additive ? 0 : alpha;
        var tint = new Xna.Color(quad.Color.R * alpha, quad.Color.G * alpha, quad.Color.B * alpha, cover);
        var first = batched++ * 4;
        (vertices[first], vertices[first + 1]) = (Vertex(quad.A), Vertex(quad.B));
        (vertices[first + 2], vertices[first + 3]) = (Vertex(quad.C), Vertex(quad.D));

        VertexPositionColorTexture Vertex(Corner corner) =>
            new(new(corner.Position.X + area.X, corner.Position.Y + area.Y, 0), tint, cell.Origin + corner.Uv * cell.Span);
    }

    private void Flush()
    {
        if (batched == 0) return;

        var (left, right) = (Maths.RoundToInt(scissors.Left), Maths.RoundToInt(scissors.Right));
        var (bottom, top) = (Maths.RoundToInt(scissors.Bottom), Maths.RoundToInt(scissors.Top));
        device.ScissorRectangle = new(left, device.Viewport.Height - top, Math.Max(right - left, 0), Math.Max(top - bottom, 0));
        device.Textures[0] = page?.Texture;
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, batched * 4, indices, 0, batched * 2);
        DrawCalls++;
        batched = 0;
    }
}
