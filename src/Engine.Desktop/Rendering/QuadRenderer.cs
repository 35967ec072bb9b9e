using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>Draws quads. A run of them is one draw call for as long as its texture, its blending and its scissors will do.</summary>
internal sealed class QuadRenderer(GraphicsDevice device) : IDisposable
{
    private const int BatchSize = 4096;

    // As long as the atlas keeps a picture that is out of sight: a screen that covers the world for a moment does not cost a film.
    private const int FramesToForget = 120;

    private readonly SpriteEffect effect = new(device);
    private readonly RasterizerState scissoring = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[BatchSize * 4];
    private readonly short[] indices = MakeIndices();
    private readonly List<Cell?> cells = [];
    private readonly Dictionary<Snapshot, Film> films = [];
    private int batched;
    private Texture2D? texture;
    private Blending blending;
    private Rect scissors;
    private long frame;
    private int pagesLetGo;

    public Atlas Atlas { get; } = new(device);
    public int DrawCalls { get; private set; }

    /// <summary>How long the last frame took to hand its quads to the driver, which draws them after.</summary>
    public TimeSpan DrawingTime { get; private set; }

    /// <summary>How a batch lays its pixels down: over what is there, or, for a film that hides it, in place of it.</summary>
    private enum Blending { Over, Film, OpaqueFilm }

    /// <summary>Draws the app into its area of a surface, and the surround's quads, which are in the surface's pixels, beside it.</summary>
    public void Draw(DrawList list, Rect area, ReadOnlySpan<Quad> surround, Vector2Int surfaceSize)
    {
        var start = Stopwatch.GetTimestamp();
        cells.Clear();
        foreach (ref readonly var quad in surround) cells.Add(Atlas.Request(quad));
        foreach (ref readonly var quad in list.Quads)
            cells.Add(quad.Picture is Snapshot snapshot ? Request(snapshot, new((int)area.Width, (int)area.Height)) : Atlas.Request(quad));
        foreach (ref readonly var quad in list.Foreseen) Atlas.Foresee(quad);
        Atlas.FinishFrame();
        DrawCalls = 0;
        DevelopFilms();
        frame++;

        Begin(Opaque(list.Background), surfaceSize);
        var surface = new Rect(Vector2.Zero, surfaceSize);
        for (var i = 0; i < surround.Length; i++) Add(surround[i], cells[i]!, surface);
        for (var i = 0; i < list.Quads.Length; i++)
        {
            ref readonly var quad = ref list.Quads[i];
            if (cells[surround.Length + i] is { } cell) Add(quad, cell, area);
            else AddFilm(quad, (Snapshot)quad.Picture, area);
        }
        Flush();
        DrawingTime = Stopwatch.GetElapsedTime(start);
    }

    public void Dispose()
    {
        foreach (var film in films.Values) film.Dispose();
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

    // The film's pictures are asked for in every frame, whether or not it is drawn anew, so that the atlas keeps them as it would
    // keep the same quads drawn one by one, and has them at hand when the camera moves.
    // A film is kept while it has room for the snapshot's picture, which the camera can make smaller and larger again, and goes
    // with the screen's size.
    private Cell? Request(Snapshot snapshot, Vector2Int screen)
    {
        var size = snapshot.PixelSize == default ? screen : snapshot.PixelSize;
        if (films.TryGetValue(snapshot, out var film) && (film.Screen != screen || film.Size.X < size.X || film.Size.Y < size.Y))
        {
            film.Dispose();
            film = null;
        }
        if (film is null) films[snapshot] = film = new(device, size, screen) { LastSeen = frame - 1 };

        // A still is shown in many blocks, and its pictures are asked for once.
        if (film.LastSeen == frame) return null;
        (film.LastSeen, film.HasStandIns) = (frame, false);
        film.Cells.Clear();
        foreach (ref readonly var quad in snapshot.Content.Quads)
        {
            film.Cells.Add(Atlas.Request(quad, out var isStandIn));
            film.HasStandIns |= isStandIn;
        }
        return null;
    }

    /// <summary>Draws anew each film whose snapshot or pages have changed, or which showed stand-ins, and lets go of those no longer seen.</summary>
    private void DevelopFilms()
    {
        // The driver kept the memory of a page that the atlas had let go of for as long as a film drawn from it stood as it was:
        // 32 MB at 540x960 after a while at 1080x1920, until the next gathering. A film costs a frame little, and pages seldom go.
        if (pagesLetGo != Atlas.PagesLetGo)
        {
            pagesLetGo = Atlas.PagesLetGo;
            foreach (var film in films.Values) film.Version = null;
        }
        foreach (var (snapshot, film) in films)
        {
            if (film.LastSeen < frame - FramesToForget)
            {
                film.Dispose();
                films.Remove(snapshot);
            }
            if (film.LastSeen != frame || film.Version == snapshot.Version) continue;
            Develop(snapshot, film);
            film.Version = film.HasStandIns ? null : snapshot.Version;
        }
    }

    // The software renderer keeps each batch of work that it has done, and with it the texture that the batch drew into, until
    // it takes that batch up for new work; and it takes up the first batch that is done. The batch that drew a film could so stay
    // behind one that every frame took up, and every frame that drew from the film waited there until the renderer had finished
    // all that the frame had asked of it before: 1 to 8 ms in the middle of a battle frame. With all done before and after a
    // film, the film's batch is the first one done, and the next drawing takes it up.
    private void Develop(Snapshot snapshot, Film film)
    {
        Driver.Finish();
        var targets = device.GetRenderTargets();
        device.SetRenderTarget(film.Texture);
        Begin(snapshot.IsOpaque ? Opaque(snapshot.Content.Background) : Xna.Vector4.Zero, film.Size);
        var quads = snapshot.Content.Quads;
        if (snapshot.Packing.Count == 0)
        {
            var whole = new Rect(Vector2.Zero, film.Size);
            for (var i = 0; i < quads.Length; i++) Add(quads[i], film.Cells[i], whole);
        }

        // Each area is drawn at its place, with what reaches into it.
        foreach (var (area, at) in snapshot.Packing)
        {
            var place = new Rect(at, area.Size);
            for (var i = 0; i < quads.Length; i++)
            {
                if (!quads[i].Bounds.Intersect(area).IsEmpty) Add(quads[i], film.Cells[i], at - area.Min, place);
            }
        }
        Flush();
        device.SetRenderTargets(targets);
        Driver.Finish();
    }

    private static Xna.Vector4 Opaque(Color color) => new(color.R, color.G, color.B, 1);

    private void Begin(Xna.Vector4 background, Vector2Int size)
    {
        device.Viewport = new(0, 0, size.X, size.Y);
        device.Clear(ClearOptions.Target, background, 0, 0);
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = scissoring;
        effect.TransformMatrix = Xna.Matrix.CreateScale(1, -1, 1) * Xna.Matrix.CreateTranslation(0, size.Y, 0);
        effect.CurrentTechnique.Passes[0].Apply();
        (scissors, blending) = (default, Blending.Over);
    }

    private void Add(in Quad quad, Cell cell, Rect area) => Add(quad, cell, area.Min, area);

    private void Add(in Quad quad, Cell cell, Vector2 shift, Rect area) =>
        Add(quad, cell.Page?.Texture, (cell.Origin, cell.Span), Blending.Over, shift, area);

    // A film's texture lies the other way up from the atlas's pages, and the snapshot's picture fills its lower left.
    private void AddFilm(in Quad quad, Snapshot snapshot, Rect area)
    {
        var film = films[snapshot];
        var share = (Vector2)(snapshot.PixelSize == default ? film.Size : snapshot.PixelSize) / film.Size;
        var blend = snapshot.IsOpaque ? Blending.OpaqueFilm : Blending.Film;
        Add(quad, film.Texture, (new(0, 1), new(share.X, -share.Y)), blend, area.Min, area);
    }

    /// <param name="shift">Where the quad's origin lies in the target.</param>
    /// <param name="area">The part of the target that the quad is drawn within.</param>
    private void Add(in Quad quad, Texture2D? picture, (Vector2 Origin, Vector2 Span) place, Blending blend, Vector2 shift, Rect area)
    {
        var clip = new Rect(quad.Clip.Min + shift, quad.Clip.Size).Intersect(area);
        if (clip != scissors)
        {
            var bounds = quad.Bounds;
            bounds = new(bounds.Min + shift, bounds.Size);
            if (!Encloses(clip, bounds) || !Encloses(scissors, bounds))
            {
                Flush();
                scissors = clip;
            }
        }
        if (picture != texture || blend != blending || batched == BatchSize) Flush();
        (texture, blending) = (picture, blend);

        // With premultiplied alpha, a colour that covers nothing only adds its light.
        var alpha = Math.Min(quad.Color.A, 1);
        var cover = quad.Shade == Shade.Additive ? 0 : alpha;
        var tint = new Xna.Color(quad.Color.R * alpha, quad.Color.G * alpha, quad.Color.B * alpha, cover);
        var first = batched++ * 4;
        (vertices[first], vertices[first + 1]) = (Vertex(quad.A), Vertex(quad.B));
        (vertices[first + 2], vertices[first + 3]) = (Vertex(quad.C), Vertex(quad.D));

        VertexPositionColorTexture Vertex(Corner corner) =>
            new(new(corner.Position.X + shift.X, corner.Position.Y + shift.Y, 0), tint, place.Origin + corner.Uv * place.Span);
    }

    private void Flush()
    {
        if (batched == 0) return;

        var (left, right) = (Maths.RoundToInt(scissors.Left), Maths.RoundToInt(scissors.Right));
        var (bottom, top) = (Maths.RoundToInt(scissors.Bottom), Maths.RoundToInt(scissors.Top));
        device.ScissorRectangle = new(left, device.Viewport.Height - top, Math.Max(right - left, 0), Math.Max(top - bottom, 0));
        device.Textures[0] = texture;

        // A film is laid pixel on pixel, and is copied exactly when each pixel takes its own and nothing of its neighbours.
        device.BlendState = blending == Blending.OpaqueFilm ? BlendState.Opaque : BlendState.AlphaBlend;
        device.SamplerStates[0] = blending == Blending.Over ? SamplerState.LinearClamp : SamplerState.PointClamp;
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, batched * 4, indices, 0, batched * 2);
        DrawCalls++;
        batched = 0;
    }
}
