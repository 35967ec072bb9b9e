/*
 * Keeps one current clip with its time and next event, and advances them in each late update.
 * Triggers and transitions choose the clip first, then the events that have come due are called,
 * and the pose is applied last. Each change of clip goes through Begin, which resets time and
 * events together. Parameters and waiting triggers outlast such a change.
 */
namespace Engine;

public enum AnimatorUpdateMode { Normal, UnscaledTime }

/// <summary>Plays a controller's clips on its object, steered by named parameters. It starts over whenever it is enabled.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> parameters = [];
    // With room already, so that the first trigger, such as a unit's first attack in a battle, does not grow it.
    private readonly List<string> triggers = new(4);
    private float time;
    private int nextEvent;

    public AnimatorController? Controller
    {
        get;
        set
        {
            // Setting the same controller again does not restart its clip.
            if (field == value) return;
            field = value;
            Begin(value?.Clips[0]);
        }
    }

    public AnimationClip? Clip { get; private set; }
    public float Speed { get; set; } = 1;
    public AnimatorUpdateMode UpdateMode { get; set; }
    public bool IsInitialized => IsActiveAndEnabled && Controller is not null;

    public float GetFloat(string name, float fallback = 0) => parameters.GetValueOrDefault(name, fallback);

    public int GetInteger(string name) => (int)GetFloat(name);

    public bool GetBool(string name) => GetFloat(name) != 0;

    public void SetFloat(string name, float value) => parameters[name] = value;

    public void SetInteger(string name, int value) => SetFloat(name, value);

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1 : 0);

    /// <summary>
    /// Waits until the next late update, where a name without a clip is dropped.
    /// </summary>
    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.RemoveAll(name.Equals);

    /// <summary>Plays a clip from its start, or from a share of its length.</summary>
    public void Play(string clipName, float share = 0)
    {
        if (Controller?.Find(clipName) is not { } clip) return;
        Begin(clip);
        // Events before this point are still due, since Begin set nextEvent to 0.
        time = share * clip.Length;
    }

    protected override void OnEnable() => Begin(Controller?.Clips[0]);

    protected override void OnLateUpdate()
    {
        ChooseClip();
        if (Clip is not { } clip) return;

        time += Speed * (UpdateMode == AnimatorUpdateMode.Normal ? Time.DeltaTime : Time.UnscaledDeltaTime);
        // An event may start another clip, which ends the loop. The index moves on before the
        // call, so that a reset made by the call stands.
        while (ReferenceEquals(Clip, clip) && nextEvent < clip.Events.Count && clip.Events[nextEvent].Time <= time)
            clip.Events[nextEvent++].Call(this);
        if (!ReferenceEquals(Clip, clip)) return;

        // The excess carries over: 2.3 seconds into a clip of 2 goes on at 0.3.
        if (time >= clip.Length && clip.Loop) (time, nextEvent) = (time % clip.Length, 0);
        clip.Pose(this, Math.Min(time / clip.Length, 1));
        // A looping clip has just been wrapped below its length, so its Next is not reached.
        if (time >= clip.Length && clip.Next is { } next) Play(next);
    }

    private void Begin(AnimationClip? clip) => (Clip, time, nextEvent) = (clip, 0, 0);

    private void ChooseClip()
    {
        // Each trigger replaces the clip of the one before, so the last with a clip wins.
        foreach (var trigger in triggers) Play(trigger);
        triggers.Clear();

        var transitions = Controller?.Transitions ?? [];
        for (var i = 0; i < transitions.Count; i++)
        {
            var (to, when, from) = transitions[i];
            if ((from is not null && from != Clip?.Name) || !when(this)) continue;
            // A rule that leads to the current clip lets it run on, yet still keeps later rules
            // from being tried.
            if (to != Clip?.Name) Play(to);
            return;
        }
    }
}
