using LootType = Dovo.Game.LootManager.LootType;

namespace Dovo.Tests;

/// <summary>Gets about the game from wherever it stands: out of popups, between beach and castle, and across the ground.</summary>
public sealed class Wayfinder(RunningGame game)
{
    private const int MostObstacles = 150;
    private const int MostPans = 8;

    /// <summary>What to take from a chest whenever it is on offer.</summary>
    public LootType? Wish { get; set; }

    public static SceneName? Scene => SceneLoader.Instance.CurrentSceneName;

    private const double ToastSlideSeconds = 0.6;

    private static bool IsMenuSliding =>
        SceneLoader.Instance.Stack is [{ Controller: BaseDovoModeController { DragButtons.AnchoredPosition.Y: not 0 } }];

    private Player Player => game.Player;

    /// <summary>The row of a list that shows something.</summary>
    public static SceneObject RowOf<T>(T shown) where T : Context =>
        Sight.Everything.First(row => row.ActiveInHierarchy && row.Get<ContextHolder>()?.Context == shown);

    /// <summary>Whether something could be dropped on a point of the map. A chest's marker is in nobody's way.</summary>
    public static bool IsInView(Vector2 point) =>
        Sight.ToScreen(point) is var pixel && Screen.Bounds.Contains(pixel)
        && (PointerRouter.HitInterface(pixel) is not { } cover || cover.GetInParent<MapLootIndicator>() is not null);

    /// <summary>Deals with everything that lies over the beach or the castle, but for one popup, until time goes on.</summary>
    public void ClearView(SceneName? keep = null)
    {
        game.Host.Step();
        for (var dealtWith = 0; DealWithObstacle(keep); dealtWith++)
        {
            Assert.True(dealtWith < MostObstacles, $"There is no way out of \"{Scene}\".");
            game.Host.Step();
        }
    }

    public void GoToBeach() => GoTo(MapController.SceneName, by: "Dock/Play");

    public void GoToCastle() => GoTo(LevelSelectionController.SceneName, by: "Hud/Castle");

    /// <summary>Brings a tile into view.</summary>
    public Target LookAt(Vector2Int tile)
    {
        var point = MapGrid.CenterOf(tile);
        PanTo(point, until: () => IsInView(point));
        return Target.Pixel(Sight.ToScreen(point));
    }

    /// <summary>Brings something that stands on the castle's ground into view.</summary>
    public Target LookAt(string name)
    {
        var thing = Sight.At(name).First(each => each.ActiveInHierarchy);
        PanTo(thing.Transform.Position, until: () => Player.CanReach(thing) && Player.CanReach(Target.World(thing.Transform.Position)));
        return thing;
    }

    /// <summary>Drags the ground towards a point and, where the edge of the world is in the way, zooms in.</summary>
    public void PanTo(Vector2 point, Func<bool> until)
    {
        for (var pans = 0; !until(); pans++)
        {
            Assert.True(pans < MostPans, $"The point {point} of \"{Scene}\" cannot be brought into view.");
            ClearView();
            var grip = FreeGround();
            if (pans >= MostPans / 2) Player.Scroll(Target.Pixel(grip), notches: 3);
            Pull(grip, by: Screen.Bounds.Center - Sight.ToScreen(point));
        }
    }

    private static Vector2 FreeGround() => Tiles.Within((5, 5))
        .Select(cell => Screen.Bounds.At(new Vector2(0.3f) + (Vector2)cell * 0.1f))
        .OrderBy(pixel => Vector2.Distance(pixel, Screen.Bounds.Center))
        .First(pixel => PointerRouter.HitInterface(pixel) is null && PointerRouter.HitTest(pixel)?.GetInParent<MapItemDrag>() is null);

    private void Pull(Vector2 grip, Vector2 by)
    {
        var reach = Screen.Bounds.Inflate(-2);
        var end = Vector2.Clamp(grip + by, reach.Min, reach.Max);
        if (Vector2.Distance(grip, end) < 20 * Screen.Scale) return;

        Player.Hold(Target.Pixel(grip));
        Player.MoveTo(Target.Pixel(end));

        // Let go at once, the ground would glide on.
        game.Host.Run(0.2);
        Player.Release();
    }

    private void GoTo(SceneName screen, string by)
    {
        ClearView();
        if (Scene == screen) return;

        Player.Tap(by);
        game.Host.RunUntil(() => Scene == screen);
        ClearView();
    }

    private bool DealWithObstacle(SceneName? keep)
    {
        if (!game.IsScreenStanding || IsMenuSliding || game.Root.GlobalRewardEffect.ShowCurrentItem) game.Host.Run(0.2);
        else if (!game.Model.PopupManager.IsStackEmpty) Close();
        else if (SceneLoader.Instance.IsPopupOpen) return Scene != keep && LeavePopup();
        else if (Player.CanReach("MissionGo")) ReadMission();
        else return Time.Scale == 0;
        return true;
    }

    private void ReadMission()
    {
        // A toast crosses the screen's edge while it slides in. What a player still cannot read once it stands is a fault.
        if (Proofreader.Faults().Any()) game.Host.Run(ToastSlideSeconds);
        Proofreader.Check();
        Player.Tap("MissionGo");
    }

    private bool LeavePopup()
    {
        if (Scene == UpgradeController.SceneName) Player.Tap(RewardCards.MaxBy(Appeal)!);
        else if (Scene == OpenTreasureController.SceneName) Player.Tap("opentreasurepopup/Background");
        else Close();
        return true;
    }

    /// <summary>Closes the popup on top by its cross or, where it has none, with the back key.</summary>
    private void Close()
    {
        if (Sight.At("Close").FirstOrDefault(cross => Player.CanReach(cross)) is { } cross) Player.Tap(cross);
        else Player.PressBack();
    }

    private static IEnumerable<SceneObject> RewardCards => Sight.At("Rewards/Reward").Where(card => card.ActiveInHierarchy);

    /// <summary>What a chest's reward card offers, by the title on it.</summary>
    private static LootType? LootOn(SceneObject card) => Enum.GetValues<LootType>().Cast<LootType?>().FirstOrDefault(type =>
        Sight.Texts.Any(text => text.SceneObject.IsWithin(card) && text.PlainText.Trim() == Phrases.Format($"Loot{type}Title")));

    private int Appeal(SceneObject card) => LootOn(card) switch
    {
        var type when type == Wish => 5,
        LootType.TreasureMap => game.Save.Treasures.All(slot => slot is null) ? 4 : 1,
        LootType.HeroPoints => 3,
        LootType.BuildPoints => 2,
        _ => 0,
    };
}
