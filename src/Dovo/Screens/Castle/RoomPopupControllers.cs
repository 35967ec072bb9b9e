namespace Dovo.Screens;

/// <summary>The popup in which an empty slot is given its room.</summary>
public sealed class SetCastleRoomController : BaseController
{
    public static readonly SceneName SceneName = new("setroompopup");

    /// <summary>A notice that rises and fades when it is activated.</summary>
    public required SceneObject ErrorText { get; init; }

    public override void Show()
    {
        var choice = Root.SetCastleRoom;
        choice.ListPossibleRooms();
        ContextHolder.Context = choice;
    }

    public void ShowErrorText() => ErrorText.SetActive(true);
}

/// <summary>The popup of the achievement room that was last tapped.</summary>
public sealed class AchievementRoomPopupController : BaseController
{
    public static readonly SceneName SceneName = new("achievementroompopup");

    public override void Show() => ContextHolder.Context = Root.LevelSelection.ActiveAchievementRoom;
}

/// <summary>The popup of the treasure spot, which tells how hunts work and how the running one is going.</summary>
public sealed class TreasureHunterGuildPopupController : BaseController
{
    public static readonly SceneName SceneName = new("treasurehunterroompopup");

    public override void Show() => ContextHolder.Context = Root.LevelSelection;
}
