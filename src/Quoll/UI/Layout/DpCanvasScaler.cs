namespace Quoll;

/// <summary>Scales its root canvas by the screen's physical size, so that a control is as large under the finger everywhere.</summary>
public sealed class DpCanvasScaler : Component
{
    private const string ScalingPreference = "UIScaling";
    private const float MaxUIScaling = 2;
    private const float DefaultPixelsPerUnit = 100;

    private static float? appliedScaleFactor;

    private float currentUIScaling = 1;

    /// <summary>Pixels to a layout unit: what a scaler last applied or, while there is none, the engine's own factor.</summary>
    public static float CurrentScaleFactor => appliedScaleFactor ?? Screen.Scale;

    /// <summary>The player's control for the size of the interface.</summary>
    public Slider? ScalingSlider { get; set; }

    public float referencePixelsPerUnit { get; set; } = DefaultPixelsPerUnit;
    public float fallbackScreenDPI { get; set; } = 96;
    public float defaultSpriteDPI { get; set; } = 96;

    /// <summary>In inches. On a screen that is shorter along its longer side, everything shrinks.</summary>
    public float minRequiredSize { get; set; } = 3.5f;

    /// <summary>The layout units that the interface always has room for.</summary>
    public Vector2 minWidthHeight { get; set; } = new(800, 480);

    private float LargestFittingScale => Math.Min(Screen.Width / minWidthHeight.X, Screen.Height / minWidthHeight.Y);

    /// <summary>Takes the slider's value as the player's choice, and keeps it.</summary>
    public void ApplyUIScaling()
    {
        if (ScalingSlider is null) return;

        currentUIScaling = ScalingSlider.Value;
        Preferences.SetFloat(ScalingPreference, currentUIScaling);
    }

    protected override void OnCreate()
    {
        if (ScalingSlider is null) return;

        ScalingSlider.MaxValue = Math.Min(MaxUIScaling, LargestFittingScale);
        ScalingSlider.Value = currentUIScaling = Preferences.GetFloat(ScalingPreference, 1);
        ScalingSlider.ValueChanged += _ => ApplyUIScaling();
    }

    protected override void OnEnable() => Fit();

    protected override void OnUpdate() => Fit();

    protected override void OnDisable()
    {
        appliedScaleFactor = null;
        if (Get<Canvas>() is { } canvas) Apply(canvas, 1, DefaultPixelsPerUnit);
    }

    private void Fit()
    {
        if (Get<Canvas>() is not { IsRoot: true } canvas) return;

        appliedScaleFactor = Math.Min(PhysicalScale() * currentUIScaling, LargestFittingScale);
        Apply(canvas, CurrentScaleFactor, fallbackScreenDPI * referencePixelsPerUnit / defaultSpriteDPI);
    }

    private float PhysicalScale()
    {
        var dpi = Screen.Dpi > 0 ? Screen.Dpi : fallbackScreenDPI;
        var inches = (Vector2)Screen.Size / dpi;
        var targetDpi = inches.Length() switch
        {
            > 8 => 80,
            > 6 => 120,
            _ => fallbackScreenDPI,
        };
        return dpi / targetDpi * Math.Min(Math.Max(inches.X, inches.Y) / minRequiredSize, 1);
    }

    private static void Apply(Canvas canvas, float scale, float pixelsPerUnit)
    {
        if (canvas.Mode == RenderMode.World) canvas.Transform.LocalScale = new(scale);
        else canvas.ScaleFactor = scale;
        canvas.ReferencePixelsPerUnit = pixelsPerUnit;
    }
}
