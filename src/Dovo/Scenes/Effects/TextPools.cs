namespace Dovo.Scenes;

/// <summary>Floats the text that is the first argument away from a point of the map. It lives on a screen canvas.</summary>
public abstract class FloatingTextPool : SlotPool
{
    private const float Distance = 75;
    private const float EdgeGap = 10;
    private const float Duration = 0.8f;
    private const float FadeStart = 0.5f;

    public required Camera Cam { get; init; }

    /// <summary>1 to rise, -1 to sink.</summary>
    protected abstract float Direction { get; }

    public abstract Color TextColor { get; }

    protected override void Play(int slot, Vector2 pos, object[] args)
    {
        var instance = Slots[slot];
        var text = instance.Require<RichText>();
        text.Text = (string)args[0];
        text.Color = TextColor;

        var start = KeepOnScreen(Cam.WorldToScreen(pos), text);
        Slots.PlayAt(slot, start);

        // Unscaled, because a drop can be refused while the battle is paused.
        new Sequence()
            .Insert(0, instance.Transform.TweenY(start.Y + Direction * Distance * Screen.Scale, Duration).WithEase(Ease.InCubic))
            .Insert(FadeStart, text.TweenAlpha(0, Duration - FadeStart))
            .OnComplete(() => instance.SetActive(false))
            .BoundTo(instance)
            .Unscaled();
    }

    private static Vector2 KeepOnScreen(Vector2 centre, RichText text)
    {
        var width = Math.Min(text.PreferredWidth ?? 0, text.RectTransform.Size.X) + 2 * EdgeGap;
        var margin = Math.Min(width * Screen.Scale, Screen.Width) / 2;
        return centre with { X = Math.Clamp(centre.X, margin, Screen.Width - margin) };
    }
}

/// <summary>Gains and refusals, which rise and bring their own colour tags.</summary>
public sealed class MapFlyUpTextPool : FloatingTextPool
{
    protected override float Direction => 1;

    public override Color TextColor => Color.White;
}

/// <summary>Costs, which sink in the template's colour.</summary>
public sealed class SpentTextPool : FloatingTextPool
{
    protected override float Direction => -1;

    public override Color TextColor => Slots[0].Require<RichText>().Color.WithAlpha(1);
}
