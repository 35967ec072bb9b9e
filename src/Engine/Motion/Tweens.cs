/*
 * Builds each tween from a getter, a setter and a goal, and binds it to the scene object of what
 * it changes, so that the setter is no longer called once that object is destroyed. The getter is
 * first read when the tween first shows, so a delayed one starts from the value it finds then. The
 * returned tween is already playing, with OutQuad easing until the caller chains another.
 */
namespace Engine;

/// <summary>Something in a scene that has a colour.</summary>
public interface IColored
{
    SceneObject SceneObject { get; }
    Color Color { get; set; }
}

/// <summary>The everyday tweens, each bound to the object that it changes.</summary>
public static class Tweens
{
    extension(Transform transform)
    {
        public Tween TweenPosition(Vector2 to, float duration) =>
            Tween.To(() => transform.Position, value => transform.Position = value, to, duration).BoundTo(transform.SceneObject);

        // The setter reads the position anew at each step and replaces only Y, so X can be moved
        // by something else meanwhile.
        public Tween TweenY(float to, float duration) =>
            Tween.To(() => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, to, duration)
                .BoundTo(transform.SceneObject);

        public Tween TweenLocalY(float to, float duration) =>
            Tween.To(() => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, to, duration)
                .BoundTo(transform.SceneObject);

        public Tween TweenScale(Vector2 to, float duration) =>
            Tween.To(() => transform.LocalScale, value => transform.LocalScale = value, to, duration).BoundTo(transform.SceneObject);

        public Tween TweenScale(float to, float duration) => transform.TweenScale(new Vector2(to), duration);

        // The angle is blended as a plain number: from 350 to 10 it turns back through 340
        // degrees, not on through 20.
        public Tween TweenRotation(float degrees, float duration) =>
            Tween.To(() => transform.LocalRotation, value => transform.LocalRotation = value, degrees, duration)
                .BoundTo(transform.SceneObject);
    }

    extension(IColored colored)
    {
        // This writes the whole colour, alpha included, so a TweenAlpha running alongside competes
        // with it.
        public Tween TweenColor(Color to, float duration) =>
            Tween.To(() => colored.Color, value => colored.Color = value, to, duration).BoundTo(colored.SceneObject);

        public Tween TweenAlpha(float to, float duration) =>
            Tween.To(() => colored.Color.A, alpha => colored.Color = colored.Color.WithAlpha(alpha), to, duration)
                .BoundTo(colored.SceneObject);
    }

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration) =>
        Tween.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, to, duration).BoundTo(rect.SceneObject);

    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Tween.To(() => group.Alpha, alpha => group.Alpha = alpha, to, duration).BoundTo(group.SceneObject);
}
