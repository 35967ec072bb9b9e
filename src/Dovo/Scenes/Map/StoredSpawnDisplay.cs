namespace Dovo.Scenes;

/// <summary>The dial over a tower whose hero waits for its last few points.</summary>
public sealed class StoredSpawnDisplay : Component
{
    public required Camera Cam { get; init; }
    public required Image FillImage { get; init; }
    public Vector2 GridPosition { get; set; }

    public void SetFill(float fill) => FillImage.FillAmount = fill;

    protected override void OnLateUpdate() => Transform.Position = Cam.WorldToScreen(GridPosition + new Vector2(0, 0.5f));
}
