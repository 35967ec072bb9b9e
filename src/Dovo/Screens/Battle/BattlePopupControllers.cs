namespace Dovo.Screens;

/// <summary>A popup over the battle: time stands still from the moment it is shown.</summary>
public abstract class BattlePopupController : BaseController
{
    public static void CloseAndResume()
    {
        Time.Scale = 1;
        SceneLoader.Instance.CloseTop();
    }

    public override void Show()
    {
        Time.Scale = 0;
        ContextHolder.Context = ViewModel(Root);
    }

    public override void Exit() => CloseAndResume();

    protected abstract Context? ViewModel(GameContext root);
}

/// <summary>Shows "pausepopup", "waveoverpopup" and "clearmappopup".</summary>
public sealed class PauseController : BattlePopupController
{
    protected override Context ViewModel(GameContext root) => root.Map;
}

/// <summary>Shows "towerinfo".</summary>
public sealed class TowerInfoController : BattlePopupController
{
    protected override Context? ViewModel(GameContext root) => root.Map.SelectedTower;
}

/// <summary>Shows "placementpopup".</summary>
public sealed class PlacementController : BattlePopupController
{
    protected override Context? ViewModel(GameContext root) => root.PlacementPopup;
}

/// <summary>Shows "upgradepopup".</summary>
public sealed class UpgradeController : BattlePopupController
{
    protected override Context ViewModel(GameContext root) => root.Upgrade;
}
