namespace Dovo.Screens;

/// <summary>The popup of either reward track.</summary>
public sealed class ProgressionController : BaseController
{
    public static readonly SceneName ScoreSceneName = new("scoreprogression");
    public static readonly SceneName CastleSceneName = new("castleprogression");

    public enum ProgressionContext
    {
        SCORE,
        CASTLE,
    }

    public ProgressionContext ChosenProgressionContext { get; init; }

    /// <summary>The long list is built a frame after the popup, so that no one frame has to pay for both.</summary>
    public bool ContextNextFrame { get; private set; }

    public override void Show() => ContextNextFrame = true;

    protected override void OnUpdate()
    {
        if (!ContextNextFrame) return;

        ContextNextFrame = false;
        ContextHolder.Context = ChosenProgressionContext == ProgressionContext.CASTLE ? Root.CastleProgression : Root.ScoreProgression;
    }
}

/// <summary>The popup that introduces a new map.</summary>
public sealed class UnlockMapController : BaseController
{
    public static readonly SceneName SceneName = new("mapunlockpopup");

    public override void Show() => ContextHolder.Context = Root.UnlockMap;
}
