namespace Dovo.Scenes;

/// <summary>Rocks its object in an endless wave: surf that runs up the sand, a swaying palm, a glint that comes and goes.</summary>
public sealed class Swell(float period, float phase = 0) : Component
{
    private Vector2 home;
    private IColored? colored;
    private Color color;

    /// <summary>The radii of the ellipse that the object travels.</summary>
    public Vector2 Drift { get; init; }

    /// <summary>Degrees to either side.</summary>
    public float Tilt { get; init; }

    /// <summary>The share of its opacity that the object loses in the trough of the wave.</summary>
    public float Fade { get; init; }

    protected override void OnCreate()
    {
        home = Transform.LocalPosition;
        colored = Get<IColored>();
        color = colored?.Color ?? default;
    }

    // The sea does not wait for a paused battle.
    protected override void OnUpdate()
    {
        var wave = Maths.Direction(360 * (float)((Time.UnscaledElapsed / period + phase) % 1));
        Transform.LocalPosition = home + wave * Drift;
        Transform.LocalRotation = wave.X * Tilt;
        if (Fade > 0) colored?.Color = color.WithAlpha(color.A * (1 - Fade * (1 + wave.X) / 2));
    }
}
