namespace Dovo.Scenes;

/// <summary>
/// The fades of a map's fallen units. A long battle has thousands of dead, so a fade is kept and played again, and a unit's fall
/// makes nothing. They belong to the map, and go with it.
/// </summary>
public sealed class UnitFades
{
    private readonly List<Fade> kept = [];

    /// <summary>Makes fades ahead for as many units as have views, since all of them may fall in the same moment.</summary>
    /// <remarks>A crowd that fell at once, more than ever before, would otherwise make its fades in the frame of its fall.</remarks>
    public void Reserve(int units)
    {
        while (kept.Count < units) kept.Add(new());
    }

    /// <summary>Fades the unit's sprite and shadow out, and then deactivates the unit.</summary>
    public void Play(MapUnitController unit)
    {
        var fade = kept.Find(static fade => !fade.IsPlaying);
        if (fade is null) kept.Add(fade = new());
        fade.Play(unit);
    }

    private sealed class Fade
    {
        private const float Duration = 0.25f;

        private readonly Tween shadow;
        private readonly Tween sprite;
        private MapUnitController? unit;

        public Fade()
        {
            shadow = Tween.To(() => Shadow.Color.A, alpha => Shadow.Color = Shadow.Color.WithAlpha(alpha), 0, Duration);
            sprite = Tween.To(() => Unit.SpriteRenderer.Color, color => Unit.SpriteRenderer.Color = color, Color.White.WithAlpha(0), Duration)
                .OnComplete(() => Unit.SceneObject.SetActive(false));
            shadow.Kill();
            sprite.Kill();
        }

        public bool IsPlaying => shadow.IsPlaying || sprite.IsPlaying;

        private MapUnitController Unit => unit ?? throw new InvalidOperationException("The fade has no unit.");
        private SpriteRenderer Shadow => Unit.ShadowRenderer;

        public void Play(MapUnitController fallen)
        {
            unit = fallen;
            shadow.BoundTo(fallen.ShadowRenderer.SceneObject).Restart();
            sprite.BoundTo(fallen.SpriteRenderer.SceneObject).Restart();
        }
    }
}
