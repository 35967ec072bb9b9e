namespace Dovo.Scenes;

/// <summary>Plays an animation once, in answer to a transaction.</summary>
public abstract class FeedbackController : Component
{
    /// <summary>Its animator's first clip is played at the pace of the parameter "Speed".</summary>
    public required Template AnimationPrefab { get; init; }

    public abstract void StartBoostFeedback(string transactionId);

    protected SceneObject Play()
    {
        var instance = AnimationPrefab.Instantiate(SceneObject);
        var animator = instance.Require<Animator>();
        StartTask(DestroyAfter((animator.Controller?.Clips[0].Length ?? 0) / animator.GetFloat("Speed", fallback: 1) + 0.01f, instance));
        return instance;
    }

    private static IEnumerator<Wait> DestroyAfter(float seconds, SceneObject instance)
    {
        yield return Wait.Seconds(seconds);
        instance.Destroy();
    }
}

/// <summary>Shows the picture of the kind of boost that was used.</summary>
public sealed class BoostFeedbackController : FeedbackController
{
    public Sprite? AntBoostSprite { get; init; }
    public Sprite? ResourceBoostSprite { get; init; }
    public Sprite? ResearchBoostSprite { get; init; }

    public override void StartBoostFeedback(string transactionId)
    {
        if (SpriteFor(transactionId) is not { } sprite) return;

        foreach (var image in Play().GetAllInChildren<Image>()) image.Sprite = sprite;
    }

    private Sprite? SpriteFor(string id)
    {
        if (id.Contains("Ant")) return AntBoostSprite;
        if (id.Contains("Research") || id.Contains("Science")) return ResearchBoostSprite;
        return id.Contains("Resource") ? ResourceBoostSprite : null;
    }
}
