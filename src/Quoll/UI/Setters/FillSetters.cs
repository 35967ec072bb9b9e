namespace Quoll;

/// <summary>Sets how much of an image is shown.</summary>
public class ImageFillAmountSetter : ComponentSingleSetter<Image, float>
{
    protected override void OnValueChanged(float newValue) => Target.FillAmount = newValue;
}

/// <summary>Moves an image's fill towards the bound amount at a steady pace.</summary>
public sealed class ImageFillAmountSmoothSetter : ImageFillAmountSetter
{
    private float startValue;
    private float targetValue;

    public float ChangePerSecond { get; set; } = 1;

    /// <summary>A lower amount is reached by running through full and starting again, as a level bar does.</summary>
    public bool NeverReduceFillAmount { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        startValue = Target.FillAmount;
    }

    protected override void OnReused() => Target.FillAmount = startValue;

    protected override void OnValueChanged(float newValue)
    {
        if (newValue < 0) Log.Error($"Invalid image fill amount {newValue} for game object {SceneObject}.");
        else targetValue = newValue;
    }

    protected override void OnUpdate()
    {
        var (fill, step) = (Target.FillAmount, Time.UnscaledDeltaTime * ChangePerSecond);
        if (NeverReduceFillAmount && targetValue < fill) Target.FillAmount = fill + step >= 1 ? 0 : fill + step;
        else Target.FillAmount = Maths.MoveTowards(fill, targetValue, step);
    }
}
