namespace Engine;

/// <summary>The frame clock, and the device's calendar clock.</summary>
public static class Time
{
    /// <summary>A hitch counts as no more than this, so that nothing jumps through a wall.</summary>
    public const float LongestFrame = 0.1f;

    private static TimeProvider clock = TimeProvider.System;

    /// <summary>How fast game time passes: 1 is normal, 0 stands still.</summary>
    public static float Scale { get; set; } = 1;

    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether this frame has asked for the next one at once, rather than at the frame rate.</summary>
    public static bool IsHurried { get; private set; }

    public static int FrameCount { get; private set; }
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the start.</summary>
    public static double Elapsed { get; private set; }

    /// <summary>The sum of all frame times since the start.</summary>
    public static double UnscaledElapsed { get; private set; }

    /// <summary>Steady seconds since the start. They pass between frames and in the background too.</summary>
    public static double Realtime => clock.GetElapsedTime(StartStamp).TotalSeconds;

    /// <summary>What the device's clock says. The player can set it to anything.</summary>
    public static DateTime UtcNow => clock.GetUtcNow().UtcDateTime;

    private static long StartStamp { get; set; }

    /// <summary>Asks the host to begin the next frame as soon as this one is shown, as a loading screen does that has moved on.</summary>
    public static void Hurry() => IsHurried = true;

    internal static void Reset(TimeProvider hostClock)
    {
        clock = hostClock;
        StartStamp = clock.GetTimestamp();
        Scale = 1;
        TargetFrameRate = 60;
        IsHurried = false;
        FrameCount = 0;
        Elapsed = UnscaledElapsed = DeltaTime = UnscaledDeltaTime = 0;
    }

    internal static void Advance(float seconds)
    {
        FrameCount++;
        IsHurried = false;
        UnscaledDeltaTime = Math.Clamp(seconds, 0, LongestFrame);
        DeltaTime = UnscaledDeltaTime * Scale;
        UnscaledElapsed += UnscaledDeltaTime;
        Elapsed += DeltaTime;
    }
}
