namespace Engine;

/// <summary>Tweens and callbacks on one timeline. What is due at the same time runs in the order in which it was added.</summary>
public sealed class Sequence() : Tween(Ease.Linear)
{
    private readonly List<(float Start, Tween Tween)> steps = [];
    private float end;
    private float lastAppended;
    private int currentRound;

    private protected override float Duration => end;

    public Sequence Insert(float time, Tween tween)
    {
        tween.HandToSequence();
        steps.Insert(steps.FindLastIndex(step => step.Start <= time) + 1, (time, tween));
        end = Math.Max(end, time + tween.TotalDuration);
        return this;
    }

    /// <summary>Plays a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(lastAppended = end, tween);

    /// <summary>Plays a tween together with the one appended last.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppended, tween);

    public Sequence AppendInterval(float seconds)
    {
        lastAppended = end;
        end += seconds;
        return this;
    }

    public Sequence InsertCallback(float time, Action action) => Insert(time, new Sequence().OnComplete(action));

    public Sequence AppendCallback(Action action) => InsertCallback(end, action);

    internal override void Rewind()
    {
        base.Rewind();
        foreach (var step in steps) step.Tween.Rewind();
    }

    private protected override void Show(float share, int round, bool withCallbacks)
    {
        if (round != currentRound)
        {
            currentRound = round;
            PlayUpTo(double.PositiveInfinity, withCallbacks);
            if (IsPlaying) Rewind();
        }
        PlayUpTo(share >= 1 ? double.PositiveInfinity : Ease.At(share) * end, withCallbacks);
    }

    private void PlayUpTo(double time, bool withCallbacks)
    {
        for (var i = 0; i < steps.Count && IsPlaying && steps[i].Start <= time; i++)
            steps[i].Tween.Seek(time - steps[i].Start, withCallbacks);
    }
}
