namespace Engine;

/// <summary>A change over time. It plays from the moment it is made, and ends quietly if its target is destroyed.</summary>
public abstract class Tween
{
    public const int Forever = -1;

    private static readonly List<Tween> Playing = [];

    private Action? completed;
    private SceneObject? target;
    private float delay;
    private int loops = 1;
    private bool yoyo;
    private bool unscaled;
    private double elapsed;
    private bool isInSequence;

    // A tween that is played again may still wait in the list from its last play.
    private bool isListed = true;

    private protected Tween(Ease ease)
    {
        Ease = ease;
        Playing.Add(this);
    }

    public bool IsPlaying { get; private set; } = true;

    /// <summary>Seconds from its start to its end, with the delay and every loop.</summary>
    public float TotalDuration => loops == Forever ? float.PositiveInfinity : delay + Duration * loops;

    private protected abstract float Duration { get; }
    private protected Ease Ease { get; private set; }

    /// <summary>Moves a number from what it is when the tween begins.</summary>
    public static Tween To(Func<float> get, Action<float> set, float to, float duration) =>
        new ValueTween<float>(get, set, to, duration, float.Lerp);

    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration) =>
        new ValueTween<Vector2>(get, set, to, duration, Vector2.Lerp);

    public static Tween To(Func<Color> get, Action<Color> set, Color to, float duration) =>
        new ValueTween<Color>(get, set, to, duration, Color.Lerp);

    /// <summary>Calls <paramref name="apply"/> with the eased progress from 0 to 1.</summary>
    public static Tween Over(float duration, Action<float> apply) => To(() => 0, apply, 1, duration);

    public static Tween Delayed(float seconds, Action action) => new Sequence().InsertCallback(seconds, action);

    public Tween WithEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween WithDelay(float seconds)
    {
        delay = seconds;
        return this;
    }

    public Tween Looping(int count = Forever, bool backAndForth = false)
    {
        (loops, yoyo) = (count, backAndForth);
        return this;
    }

    /// <summary>Plays on while the game's time stands still.</summary>
    public Tween Unscaled(bool ignoresTimeScale = true)
    {
        unscaled = ignoresTimeScale;
        return this;
    }

    /// <summary>Ends the tween, without its callback, when the object is destroyed.</summary>
    public Tween BoundTo(SceneObject sceneObject)
    {
        target = sceneObject;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        completed += action;
        return this;
    }

    /// <summary>
    /// Plays the tween again from its start, reading anew where it starts from. A tween that is kept and played again, as the fade
    /// of a fallen unit is, makes nothing when it plays.
    /// </summary>
    public Tween Restart()
    {
        (elapsed, IsPlaying) = (0, true);
        Forget();
        if (!isListed) Playing.Add(this);
        isListed = true;
        return this;
    }

    /// <summary>Stops where it is.</summary>
    public void Kill() => IsPlaying = false;

    /// <summary>Jumps to the end and runs the callbacks on the way.</summary>
    public void Complete() => Finish(withCallbacks: true);

    /// <summary>Jumps to the end without running any callback.</summary>
    public void SkipToEnd() => Finish(withCallbacks: false);

    internal static void ResetAll()
    {
        foreach (var tween in Playing) (tween.IsPlaying, tween.isListed) = (false, false);
        Playing.Clear();
    }

    internal static void UpdateAll()
    {
        for (int i = 0, count = Playing.Count; i < count; i++) Playing[i].Update();
        Playing.RemoveAll(static tween => !(tween.isListed = tween.IsPlaying && !tween.isInSequence));
    }

    internal void HandToSequence() => isInSequence = true;

    /// <summary>Shows the tween as it is at a time since its start.</summary>
    internal void Seek(double time, bool withCallbacks)
    {
        if (target is { IsDestroyed: true }) Kill();
        if (!IsPlaying || time < delay) return;

        var isOver = time >= TotalDuration;
        var rounds = Duration > 0 ? (time - delay) / Duration : 1;
        var round = isOver ? loops - 1 : (int)rounds;
        var share = isOver ? 1 : (float)(rounds - round);
        Show(yoyo && round % 2 == 1 ? 1 - share : share, round, withCallbacks);
        if (!isOver || !IsPlaying) return;

        Kill();
        if (withCallbacks) completed?.Invoke();
    }

    internal virtual void Rewind() => IsPlaying = true;

    private protected abstract void Show(float share, int round, bool withCallbacks);

    /// <summary>Lets go of what the last play read at its start.</summary>
    private protected virtual void Forget() { }

    private void Finish(bool withCallbacks)
    {
        if (loops == Forever) loops = 1;
        Seek(TotalDuration, withCallbacks);
    }

    private void Update()
    {
        if (isInSequence) return;
        elapsed += unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        try
        {
            Seek(elapsed, withCallbacks: true);
        }
        catch (Exception exception)
        {
            Kill();
            Log.Exception(exception, target);
        }
    }

    private sealed class ValueTween<T>(Func<T> get, Action<T> set, T to, float duration, Func<T, T, float, T> lerp) : Tween(Ease.OutQuad)
        where T : struct
    {
        private T? from;

        private protected override float Duration => duration;

        private protected override void Forget() => from = null;

        private protected override void Show(float share, int round, bool withCallbacks)
        {
            from ??= get();
            set(share >= 1 ? to : lerp(from.Value, to, Ease.At(share)));
        }
    }
}
