namespace Dovo.Scenes;

/// <summary>Lets the enemies' bars that overlap on the screen give way to the one in front, so that a crowd reads as a few bars, not a heap.</summary>
/// <remarks>It runs after the bars have been shown for the frame, and keeps its lists to spare the collector.</remarks>
public sealed class BarCrowd : Component
{
    // About a bar with its badge, in layout units.
    private static readonly Vector2 Footprint = new(56, 18);

    private readonly List<HitpointBar> bars = [];
    private readonly List<Rect> shown = [];

    protected override void OnLateUpdate()
    {
        bars.Clear();
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Get<HitpointBar>() is { IsEnemyUnit: true } bar && children[i].ActiveSelf) bars.Add(bar);
        }

        // The one lower on the screen stands in front.
        bars.Sort(static (a, b) => a.Transform.Position.Y.CompareTo(b.Transform.Position.Y));
        shown.Clear();
        var size = Footprint * (Screen.Height / (float)Screen.ReferenceSize.Y);
        foreach (var bar in bars)
        {
            var area = Rect.Around(bar.Transform.Position, size);
            if (IsCovered(area)) bar.GiveWay();
            else shown.Add(area);
        }
    }

    private bool IsCovered(Rect area)
    {
        foreach (var other in shown)
        {
            if (other.Overlaps(area)) return true;
        }

        return false;
    }
}
