/*
 * Redraws the ray each frame from Origin and Target, so a target moved during play is followed.
 */
namespace Dovo.Scenes;

/// <summary>A ray between two points that runs through its frames once and then deactivates itself.</summary>
public sealed class RayAttackController : Component
{
    private float elapsed;

    public float Playtime { get; init; } = 0.5f;
    public required IReadOnlyList<Sprite?> Textures { get; init; }
    public Vector2 Origin { get; set; }
    public Vector2 Target { get; set; }

    private LineRenderer Line => field ??= Require<LineRenderer>();

    protected override void OnEnable()
    {
        // Pooled instances are woken again, so each showing must restart from the first frame.
        elapsed = 0;
        Show();
    }

    protected override void OnLateUpdate()
    {
        elapsed += Time.DeltaTime;
        Show();
        if (elapsed >= Playtime) SceneObject.SetActive(false);
    }

    private void Show()
    {
        Line.Points.Clear();
        Line.Points.Add(Origin);
        Line.Points.Add(Target);
        // With 4 textures over 0.5 s, 0.25 s gives index 2; at 0.5 s the result 4 is capped to 3.
        Line.Material.MainTex = Textures[Math.Min((int)(elapsed / Playtime * Textures.Count), Textures.Count - 1)];
    }
}
