namespace Engine;

/// <summary>A band of the drawing order. Deeper layers have lower numbers; the default is 0.</summary>
public readonly record struct SortingLayer(string Name, sbyte Depth);

/// <summary>Draws something in the world, by layer, then order, then age. Below a canvas it is drawn in its turn there.</summary>
public abstract class Renderer : Component
{
    private static uint made;

    private uint serial = made++;

    /// <summary>The still picture that this renderer is drawn into, if it lies below one.</summary>
    private Still? still;

    public SortingLayer SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    internal int StageSlot { get; set; } = -1;
    internal long SortKey => (long)SortingLayer.Depth << 56 | (long)(SortingOrder + (1 << 23) & 0xFFFFFF) << 32 | serial;

    /// <summary>Drawn from now on as if it had just been made: in front of every older renderer at its depth.</summary>
    internal void Renew() => serial = made++;

    /// <summary>Whether anything of this renderer could lie in a part of the world.</summary>
    protected internal virtual bool Reaches(in Rect view) => true;

    /// <summary>Adds quads in the object's own coordinates.</summary>
    protected internal abstract void Draw(DrawList list);

    protected override void OnEnable()
    {
        if (GetInParent<Canvas>() is not null) return;
        if (this is not Still && GetInParent<Still>() is { } holder) (still = holder).Add(this);
        else Stage.Add(this);
    }

    protected override void OnDisable()
    {
        still?.Remove(this);
        still = null;
        Stage.Remove(this);
    }
}
