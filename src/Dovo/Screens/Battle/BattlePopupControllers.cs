namespace Dovo.Screens;

/// <summary>A popup over the battle: time stands still from the moment it is shown.</summary>
public abstract class BattlePopupController : BaseController
{
    public override void Show()
    {
        Time.Scale = 0;
        ContextHolder.Context = ViewModel(Root);
    }

    public override void Exit() => Root.Screens.CloseTopAndResume();

    protected abstract Context? ViewModel(GameContext root);
}

/// <summary>Shows the pause, the summary of a run, or the question whether to clear the map.</summary>
public sealed class PauseController : BattlePopupController
{
    public static readonly SceneName PauseSceneName = new("pausepopup");
    public static readonly SceneName WaveOverSceneName = new("waveoverpopup");
    public static readonly SceneName ClearMapSceneName = new("clearmappopup");

    protected override Context ViewModel(GameContext root) => root.Map;
}

/// <summary>Shows the tower that was tapped.</summary>
public sealed class TowerInfoController : BattlePopupController
{
    public static readonly SceneName SceneName = new("towerinfo");

    protected override Context? ViewModel(GameContext root) => root.Map.SelectedTower;
}

/// <summary>Shows what can be done with a second hero on a tower.</summary>
public sealed class PlacementController : BattlePopupController
{
    public static readonly SceneName SceneName = new("placementpopup");

    protected override Context? ViewModel(GameContext root) => root.PlacementPopup;
}

/// <summary>Shows the rewards of a chest.</summary>
public sealed class UpgradeController : BattlePopupController
{
    public static readonly SceneName SceneName = new("upgradepopup");

    protected override Context ViewModel(GameContext root) => root.Upgrade;
}
