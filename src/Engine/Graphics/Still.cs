namespace Engine;

/// <summary>Draws the renderers below it as one picture of the screen, which is drawn anew only when something in it changes.</summary>
/// <remarks>
/// Ground drawn layer over layer is most of the pixels of a frame, and a renderer that fills pixels in software spends most of
/// its time on them. While neither the camera nor the layers change, the host shows them as a single quad. The members keep
/// their drawing order among themselves; a still one does not nest in another.
/// </remarks>
public sealed class Still : Renderer
{
    private readonly List<Renderer> members = [];
    private DrawList drawing = new();

    /// <summary>Whether the still hides the camera's background and all that is drawn before it, as ground that fills the view does.</summary>
    public bool IsOpaque { get; init; }

    private Snapshot Snapshot => field ??= new() { IsOpaque = IsOpaque };

    internal void Add(Renderer member) => members.Add(member);

    internal void Remove(Renderer member) => members.Remove(member);

    /// <summary>Takes the world's matrix, as a canvas does, since each member is placed by its own object.</summary>
    protected internal override void Draw(DrawList list)
    {
        members.Sort(static (a, b) => a.SortKey.CompareTo(b.SortKey));
        drawing.Clear();
        drawing.Background = list.Background;
        foreach (var member in members)
        {
            (drawing.Matrix, drawing.Clip, drawing.Alpha) = (member.Transform.LocalToWorld * list.Matrix, list.Clip, list.Alpha);
            member.Draw(drawing);
        }
        drawing = Snapshot.Take(drawing);

        list.Matrix = Matrix3x2.Identity;
        list.Add(Snapshot, Screen.Bounds, Color.White);
    }
}
