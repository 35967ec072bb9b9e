namespace Dovo.Screens;

/// <summary>Loads the missions overlay beside the screen stack, and holds the battle while the player is reading something.</summary>
public sealed class MissionsController : Component
{
    public static readonly SceneName SceneName = new("missions");

    private ContextHolder? gameContextHolder;
    private ContextHolder? missionsContextHolder;
    private SceneObject? sidePanel;
    private float oldTimeScale = 1;

    private GameContext? Root => gameContextHolder?.Context as GameContext;

    protected override void OnCreate() => StartTask(InitMissions());
    protected override void OnEnable() => PhraseLocalization.OnLocalizationChanged += Translate;
    protected override void OnDisable() => PhraseLocalization.OnLocalizationChanged -= Translate;

    // Late, so that it has the last word over a popup or a fly-in that has just let time go on.
    protected override void OnLateUpdate()
    {
        if (Root is not { } root || missionsContextHolder is null) return;
        missionsContextHolder.Context = root.Missions;
        if (root.Missions.HideDuringScreenTransition || !root.Screens.IsOpen(MapController.SceneName)) return;

        if (Time.Scale > 0) oldTimeScale = Time.Scale;
        Time.Scale = HoldsBattle(root) ? 0 : oldTimeScale;
    }

    private bool HoldsBattle(GameContext root) =>
        (sidePanel is { ActiveInHierarchy: true } && root.Missions.IsPanelOpened)
        || root.Screens.IsPopupOpen
        || root.GlobalRewardEffect.ShowCurrentItem;

    private void Translate() => Root?.Missions.Translate();

    private IEnumerator<Wait> InitMissions()
    {
        yield return Wait.For(SceneManager.Load(SceneName.Value));
        gameContextHolder = SceneManager.Find("GameContext")?.Require<ContextHolder>();
        missionsContextHolder = SceneManager.Find("MissionsCanvas")?.Require<ContextHolder>();
        sidePanel = missionsContextHolder?.SceneObject.Find("Content/SidePanelParent/Background");
    }
}
