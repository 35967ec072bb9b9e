namespace Quoll;

/// <summary>Writes a value into an animator. While that is not ready, the latest value waits for it.</summary>
public abstract class AnimatorParameterSetter<T> : ComponentSingleSetter<Animator, T> where T : struct
{
    private FrameTask? initializer;

    public string AnimatorParameterName { get; set; } = "";

    protected abstract void SetAnimatorParameter(T value);

    protected override void OnValueChanged(T newValue)
    {
        initializer?.Stop();
        if (Target.IsInitialized) SetAnimatorParameter(newValue);
        else initializer = StartTask(SetWhenReady(newValue));
    }

    private IEnumerator<Wait> SetWhenReady(T value)
    {
        while (!Target.IsInitialized) yield return Wait.EndOfFrame;
        SetAnimatorParameter(value);
    }
}

/// <summary>Sets a flag of an animator.</summary>
public sealed class AnimatorBooleanSetter : AnimatorParameterSetter<bool>
{
    protected override void SetAnimatorParameter(bool value) => Target.SetBool(AnimatorParameterName, value);
}

/// <summary>Sets a whole number of an animator.</summary>
public sealed class AnimatorIntegerSetter : AnimatorParameterSetter<int>
{
    protected override void SetAnimatorParameter(int value) => Target.SetInteger(AnimatorParameterName, value);
}

/// <summary>Sets how fast an animator plays.</summary>
public sealed class AnimatorSpeedSetter : AnimatorParameterSetter<float>
{
    protected override void SetAnimatorParameter(float value) => Target.Speed = value;
}

/// <summary>Sets an animator's trigger for true and resets it for false. An animator that is not ready misses both.</summary>
public sealed class AnimatorTriggerSetter : ComponentSingleSetter<Animator, bool>
{
    public required string AnimatorParameterName { get; set; }

    protected override void OnValueChanged(bool newValue)
    {
        if (!Target.IsInitialized) return;

        if (newValue) Target.SetTrigger(AnimatorParameterName);
        else Target.ResetTrigger(AnimatorParameterName);
    }
}

/// <summary>Sets an animator's trigger whenever a flag becomes true.</summary>
public sealed class BoolAnimatorTrigger : ComponentSingleSetter<Animator, bool>
{
    public required string Trigger { get; set; }

    protected override void OnValueChanged(bool newValue)
    {
        if (newValue) Target.SetTrigger(Trigger);
    }
}
