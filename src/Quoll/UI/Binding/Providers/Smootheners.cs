namespace Quoll;

/// <summary>Follows a number by a step each frame. Values of any other type than <typeparamref name="T"/> are ignored.</summary>
public abstract class Smoothener<T>(T minStep) : UnaryProvider where T : struct, INumber<T>
{
    private T targetValue;
    private T actualValue;
    private T step;
    private bool jumps;

    public T MinStep { get; set; } = minStep;

    /// <summary>Seconds that a change may take: 0 shows it at once, and below 0 it takes as long as the smallest step needs.</summary>
    public float MaxUpdateTime { get; set; } = -1;

    public override object? Value => actualValue;

    private T Distance => T.Abs(targetValue - actualValue);

    public override void UpdateValue()
    {
        if (Data.Value is T value && value != targetValue) AimAt(value);
        if (jumps) actualValue = targetValue;
        base.UpdateValue();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Data.Value is T value) targetValue = actualValue = value;
    }

    protected override void OnReused() => jumps = true;

    protected override void OnUpdate()
    {
        jumps = false;
        if (actualValue == targetValue) return;

        var next = actualValue + T.CopySign(step, targetValue - actualValue);
        // A step too small to change a large number would never arrive.
        actualValue = step >= Distance || next == actualValue ? targetValue : next;
        OnValueChanged(actualValue);
    }

    protected abstract T ToStep(double distancePerFrame);

    private void AimAt(T value)
    {
        targetValue = value;
        if (MaxUpdateTime == 0) actualValue = value;
        var frames = MaxUpdateTime / Time.UnscaledDeltaTime;
        step = frames > 0 ? T.Max(MinStep, ToStep(double.CreateSaturating(Distance) / frames)) : MinStep;
    }
}

/// <summary>Follows a float smoothly.</summary>
public sealed class FloatSmoothener() : Smoothener<float>(minStep: 0.01f)
{
    protected override float ToStep(double distancePerFrame) => (float)distancePerFrame;
}

/// <summary>Counts up or down to a 64-bit integer.</summary>
public sealed class LongSmoothener() : Smoothener<long>(minStep: 1)
{
    protected override long ToStep(double distancePerFrame) => (long)Math.Ceiling(distancePerFrame);
}

/// <summary>Moves from zero towards a bound number at a steady pace.</summary>
public sealed class TweenOperation : DataProvider
{
    private const float Tolerance = 0.001f;

    private float currentValue;
    private float targetValue;

    public required DataBinding TargetValue { get; set; }
    public float ChangePerSecond { get; set; } = 1;

    public override object? Value => currentValue;

    protected override IEnumerable<DataBinding> Bindings => [TargetValue];

    public override void UpdateValue() => targetValue = TargetValue.GetValue<float>();

    protected override void OnReused() => OnValueChanged(currentValue = 0);

    protected override void OnUpdate()
    {
        if (Math.Abs(targetValue - currentValue) <= Tolerance) return;

        currentValue = Maths.MoveTowards(currentValue, targetValue, Time.UnscaledDeltaTime * ChangePerSecond);
        OnValueChanged(currentValue);
    }
}
