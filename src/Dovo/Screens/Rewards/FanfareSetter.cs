/*
 * Plays a one-shot animation when the bound value changes to true, and does nothing on false. Each
 * run finishes the one before and builds a new sequence, to which Leap, Fade and Raise add their
 * tweens after setting the starting values.
 */
namespace Dovo.Screens;

/// <summary>Cheers each time a flag is raised: the object leaps, with a flash, particles, a banner and a sound if it has them.</summary>
public sealed class FanfareSetter : SceneObjectSingleSetter<bool>
{
    private const float BannerSeconds = 1.3f;

    private Sequence? sequence;

    public string? Sound { get; init; }
    public ParticleSystem[] Particles { get; init; } = [];
    public Image? Flash { get; init; }
    public CanvasGroup? Banner { get; init; }

    protected override void OnValueChanged(bool newValue)
    {
        if (!newValue) return;

        // Completing the old run brings scale and alpha to their end values, so that two runs
        // never pull at the same object.
        sequence?.Complete();
        sequence = new();
        sequence.Unscaled().BoundTo(SceneObject);
        Leap(sequence, Target.Transform);
        if (Flash is not null) Fade(sequence, Flash);
        if (Banner is not null) Raise(sequence, Banner);
        if (Sound is not null) SoundManager.PlaySound(Sound);
        foreach (var particles in Particles) particles.Play();
    }

    // A list may hand this object to another card next.
    protected override void OnDisable()
    {
        base.OnDisable();
        // Jumping to the end leaves the object at scale 1, with flash and banner transparent.
        sequence?.Complete();
    }

    private static void Leap(Sequence sequence, Transform subject)
    {
        // The leap starts wide and low, swells to 1.2 in 0.14 seconds and settles at 1 after 0.64.
        subject.LocalScale = new(1.12f, 0.85f);
        sequence.Append(subject.TweenScale(1.2f, 0.14f)).Append(subject.TweenScale(1, 0.5f).WithEase(Ease.OutBounce));
    }

    private static void Fade(Sequence sequence, Image flash)
    {
        flash.Color = flash.Color.WithAlpha(1);
        sequence.Insert(0, flash.TweenAlpha(0, 0.45f));
    }

    private static void Raise(Sequence sequence, CanvasGroup banner)
    {
        (banner.Alpha, banner.Transform.LocalScale) = (1, Vector2.Zero);
        sequence.Insert(0.1f, banner.Transform.TweenScale(1, 0.3f).WithEase(Ease.OutBack));
        // The time counts from the start of the sequence: the banner grows from 0.1 to 0.4
        // seconds, holds, and fades from 1.3 to 1.6.
        sequence.Insert(BannerSeconds, banner.TweenAlpha(0, 0.3f));
    }
}
