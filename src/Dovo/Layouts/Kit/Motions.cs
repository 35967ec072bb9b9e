namespace Dovo.Layouts;

/// <summary>The small movements of the interface. They play on behind a pause.</summary>
public static class Motions
{
    extension(SceneObject item)
    {
        /// <summary>Springs up to full size whenever it appears.</summary>
        public SceneObject PoppingIn(float from = 0.9f, float seconds = 0.2f) => item.Playing(
            new("Pop", seconds, (animator, t) => animator.Transform.LocalScale = new(float.Lerp(from, 1, Ease.OutBack.At(t)))));

        public SceneObject FadingIn(float seconds = 0.15f)
        {
            var group = item.GetOrAdd<CanvasGroup>();
            return item.Playing(new("Fade", seconds, (_, t) => group.Alpha = t));
        }

        /// <summary>Springs back from another size whenever it appears and whenever a bound value changes.</summary>
        public SceneObject BumpingWith(DataBinding value, float from = 1.12f) => item.With(new Bump(from) { Data = value });

        /// <summary>Cannot be clicked for a moment after it appears, so that a double click never answers a question unread.</summary>
        public SceneObject Guarded(float seconds = 0.6f)
        {
            var group = item.GetOrAdd<CanvasGroup>();
            return item.Playing(new("Guard", seconds, (_, t) => (group.BlocksRaycasts, group.Alpha) = (t >= 1, float.Lerp(0.4f, 1, t))));
        }

        /// <summary>Keeps its children back for a moment, and the pointer off whatever can be seen meanwhile.</summary>
        public SceneObject Belated(float seconds)
        {
            var content = Box("Belated", [.. item.Children]).Inactive();
            return item.Containing(Box("Shield").Solid(), content).Playing(new("Wait", seconds, (_, t) => content.SetActive(t >= 1)));
        }

        /// <summary>Breathes, to draw the eye.</summary>
        public SceneObject Pulsing(float swell = 0.06f, float seconds = 1.2f) =>
            item.Waving(seconds, wave => item.Scaled(1 + swell * (1 + wave) / 2));

        public SceneObject Spinning(float seconds) => item.Playing(
            new("Spin", seconds, (animator, t) => animator.Transform.LocalRotation = -360 * t) { Loop = true });

        public SceneObject Rocking(float degrees = 4, float seconds = 1.2f) => item.Waving(seconds, wave => item.Turned(degrees * wave));

        /// <summary>Floats up and down around the place that it has been given, outside any layout group.</summary>
        public SceneObject Bobbing(float height = 3, float seconds = 1.2f)
        {
            var home = item.RectTransform.AnchoredPosition;
            return item.Waving(seconds, wave => item.RectTransform.AnchoredPosition = home + new Vector2(0, height * wave));
        }

        /// <summary>Rises and fades when it appears, and then hides itself.</summary>
        public SceneObject FloatingAway(float height = 40, float seconds = 1.5f)
        {
            var (home, group) = (item.RectTransform.AnchoredPosition, item.GetOrAdd<CanvasGroup>());
            return item.Playing(new("Float", seconds, (_, t) =>
            {
                (item.RectTransform.AnchoredPosition, group.Alpha) = (home + new Vector2(0, height * t), 1 - t * t);
                item.SetActive(t < 1);
            }));
        }

        /// <summary>Is posed, over and over, by a sine wave from -1 to 1.</summary>
        public SceneObject Waving(float seconds, Action<float> pose) =>
            item.Playing(new("Wave", seconds, (_, t) => pose(MathF.Sin(t * MathF.Tau))) { Loop = true });

        private SceneObject Playing(AnimationClip clip) =>
            item.With(new Animator { Controller = new(clip), UpdateMode = AnimatorUpdateMode.UnscaledTime });
    }

    private sealed class Bump(float from) : SingleSetter
    {
        private Tween? spring;

        // Kept and played again, since a counter in a battle bumps whenever its whole number changes.
        protected override void OnObjectValueChanged(object? newValue)
        {
            Transform.LocalScale = new(from);
            spring = spring?.Restart() ?? Transform.TweenScale(1, 0.25f).WithEase(Ease.OutBack).Unscaled();
        }
    }
}
