/*
 * Watches each frame whether the button is held and usable, and raises the command whenever a
 * countdown in unscaled time runs out. Letting go stops the repeats, and the next press starts
 * again at the slowest pace.
 */
namespace Dovo.Screens;

/// <summary>A button's command that repeats, faster and faster, for as long as the button is held.</summary>
public sealed class FastButton : ButtonClickCommand
{
    public const float MaxCycleTime = 0.3f;
    public const float MinCycleTime = 0.1f;
    public const int CyclesUntilMinSpeed = 10;

    private float timer;
    private bool isPressed;
    private int cycles;

    protected override void OnUpdate()
    {
        var isHeld = Target is { IsPressed: true, Interactable: true };
        if (isHeld && !isPressed) Begin();
        isPressed = isHeld;
        if (!isHeld || (timer -= Time.UnscaledDeltaTime) > 0) return;

        OnEvent();
        // The wait shrinks with each repeat: 0.3 s after the first, 0.2 s after the sixth, and 0.1
        // s from the eleventh on.
        timer = float.Lerp(MaxCycleTime, MinCycleTime, Maths.Clamp01((float)cycles++ / CyclesUntilMinSpeed));
    }

    private void Begin()
    {
        (timer, cycles) = (MaxCycleTime, 0);
        if (PlaySound) SoundManager.PlaySound(ClickSound);
    }
}
