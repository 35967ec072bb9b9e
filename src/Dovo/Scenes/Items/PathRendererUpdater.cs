namespace Dovo.Scenes;

/// <summary>Draws a spawner's route as dots that march towards the castle.</summary>
public sealed class PathRendererUpdater : Component
{
    public const string MaterialPath = "Materials/Line/Path";

    /// <summary>Tiles a second.</summary>
    private const double MarchingSpeed = 0.6;

    private WaveUnitSpawner? spawner;
    private float length;
    private bool isPreviewing;

    public Vector2 Offset { get; init; } = new(0.5f, 0.5f);
    public float Thickness { get; init; } = 0.5f;

    private LineRenderer Line => field ??= Require<LineRenderer>();

    public void SubscribeToPathUpdateOf(WaveUnitSpawner next)
    {
        spawner?.OnPathUpdate -= Follow;
        spawner = next;
        spawner.OnPathUpdate += Follow;
        if (spawner.Line is { } line) ShowPath(line);
    }

    /// <summary>Shows a route that the spawner would take, in place of its own, until <see cref="EndPreview"/>.</summary>
    public void ShowPreview(IReadOnlyList<Node> line)
    {
        isPreviewing = true;
        ShowPath(line);
    }

    public void EndPreview()
    {
        isPreviewing = false;
        if (spawner?.Line is { } line) ShowPath(line);
    }

    protected override void OnCreate()
    {
        Line.Width = Thickness;
        Line.Material = Resources.Load<Material>(MaterialPath) ?? Line.Material;
        Line.SortingLayer = SortingLayers.UnitShadows;
    }

    // Counted from the castle, so that routes which have joined share their dots.
    protected override void OnUpdate() => Line.DotOffset = (float)((length + Time.UnscaledElapsed * MarchingSpeed) % Line.DotSpacing);

    protected override void OnDestroy() => spawner?.OnPathUpdate -= Follow;

    private void Follow(IReadOnlyList<Node> nodes)
    {
        if (!isPreviewing) ShowPath(nodes);
    }

    private void ShowPath(IReadOnlyList<Node> nodes)
    {
        var points = Line.Points;
        points.Clear();
        length = 0;
        for (var i = 0; i < nodes.Count; i++)
        {
            var point = Transform.InverseTransformPoint(nodes[i].Position + Offset);
            if (points.Count > 0) length += Vector2.Distance(points[^1], point);
            points.Add(point);
        }
    }
}
