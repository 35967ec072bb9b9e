/*
 * Keeps what the castle screen shows and opens the screens that lead off from it. Update first
 * refreshes the treasure slots and then derives the running hunt, the list of waiting slots and
 * the badges from their flags and from the other contexts, so its order of steps matters. While
 * the chest scene is on top it stops after the hunt, and the rest keeps its last state. Actions
 * such as OpenAchievementRoom change the model and load a scene; most of the effect on the
 * properties here shows with the next Update.
 */
using static Dovo.Game.CastleSave;

namespace Dovo.Screens;

/// <summary>The castle screen: its treasure hunts, its ways to the other screens and the badges that say where something waits.</summary>
public sealed partial class LevelSelectionContext : UpdatedContext
{
    private readonly GameContext gameContext;
    /// <summary>
    /// The slot that the present InactiveTreasureHunts leaves out, or null if it leaves out none.
    /// </summary>
    private TreasureEntryContext? slotOnTheSpot;
    /// <summary>
    /// The very string object that CurrentlyHuntingText was last built from; UpdateHunt compares it
    /// by reference.
    /// </summary>
    private string? timeInHuntingText;

    public LevelSelectionContext(GameContext gameContext)
    {
        this.gameContext = gameContext;
        // One entry for each index, made once and kept, so that the position in Treasures equals
        // the index in the save's list.
        var slots = Enumerable.Range(0, Definitions.GLOBAL_VALUES.MaxTreasures);
        Treasures = [.. slots.Select(slot => new TreasureEntryContext(gameContext, slot))];
    }

    public Collection<TreasureEntryContext> Treasures { get; }

    /// <summary>The slots of the treasure menu. The treasure spot stands in for the hunted slot, or else for a free one.</summary>
    public Collection<TreasureEntryContext>? InactiveTreasureHunts { get; private set => Set(ref field, value); }

    /// <summary>The picture of the treasure that is being dug up.</summary>
    public string? HuntedTreasure { get; private set => Set(ref field, value); }

    public bool HuntReadyToStart { get; private set => Set(ref field, value); }
    public bool IsCurrentlyHunting { get; private set => Set(ref field, value); }
    public bool HuntDone { get; private set => Set(ref field, value); }
    public string? RemainingHuntTime { get; private set => Set(ref field, value); }
    public string? CurrentlyHuntingText { get; private set => Set(ref field, value); }
    public bool ShowHighlight { get; private set => Set(ref field, value); }

    public bool ShowNavigationButtons { get; private set => Set(ref field, value); }
    public bool BurgerMenuExpanded { get; set => Set(ref field, value); }
    public bool ToysNavigationInteractable { get; private set => Set(ref field, value); }
    public bool CastleProgressioInteractable { get; private set => Set(ref field, value); }
    public bool ScoreProgressionInteractable { get; private set => Set(ref field, value); }

    /// <summary>
    /// These three say whether something waits, with the menu open or closed. The Show variants
    /// below add where the badge belongs at the moment.
    /// </summary>
    public bool ToysNavigationAttention { get; private set => Set(ref field, value); }
    public bool ScoreProgressionAttention { get; private set => Set(ref field, value); }
    public bool CastleMenuAttention { get; private set => Set(ref field, value); }
    public bool ShowBurgerMenuAttention { get; private set => Set(ref field, value); }
    public bool ShowToysNavigationAttention { get; private set => Set(ref field, value); }
    public bool ShowScoreProgressionAttention { get; private set => Set(ref field, value); }
    public bool ShowCastleProgressionAttention { get; private set => Set(ref field, value); }

    /// <summary>The index of the map that <see cref="OpenMap"/> leads to.</summary>
    public int CurrentMap { get; private set => Set(ref field, value); }

    public AchievementRoomContext? ActiveAchievementRoom { get; private set => Set(ref field, value); }

    public MainHudContext MainHud => gameContext.MainHud;
    public AchievementManager AchievementManager => Model.AchievementManager;

    private DovoGame Model => gameContext.Model;
    private IScreenStack Screens => gameContext.Screens;
    /// <summary>
    /// Reads the flags from the slots' last Update, so it is as current as they are. Null when no
    /// hunt is finished.
    /// </summary>
    private TreasureEntryContext? FinishedHunt => Treasures.Find(static slot => slot.HuntFinished);

    public override void Update(float elapsed)
    {
        ShowNavigationButtons = Model.MissionManager.UnlockedElements.Contains(UnlockEnum.SwitchMainScreen);
        CurrentMap = Model.SaveData.CurrentLevel;
        // Has to come before the steps below, which read the slot flags that it refreshes. It also
        // runs while the chest is opening, so the slots and the hunt's time keep moving.
        UpdateHunt();

        // Badges that came on behind the opening chest would give its contents away.
        if (Screens.CurrentSceneName == OpenTreasureController.SceneName) return;

        UpdateWaitingSlots();
        HuntDone = FinishedHunt is not null;
        UpdateNavigation();
    }

    /// <summary>Goes to the save's current map, whichever <paramref name="level"/> is asked for.</summary>
    public void OpenMap(int level)
    {
        // The map is set before the scene is loaded.
        Model.MapManager.SetNextLevel(Model.SaveData.CurrentLevel);
        Screens.OpenMap();
    }

    public void OpenCardOverview() => Open<CardOverviewController>(CardOverviewController.SceneName);

    public void OpenScoreProgression() => Open<ProgressionController>(ProgressionController.ScoreSceneName);

    public void OpenCastleProgression() => Open<ProgressionController>(ProgressionController.CastleSceneName);

    public void OpenSettings() => Open<SettingsController>(SettingsController.SceneName);

    public void OpenTreasureHunterPopup() => Open<TreasureHunterGuildPopupController>(TreasureHunterGuildPopupController.SceneName);

    /// <summary>A visit collects the rank that the room has earned since the last one.</summary>
    public void OpenAchievementRoom(Roomtype type)
    {
        // Collecting comes before the room's context is built, because that context reads rank and
        // progress once, in its constructor. The other way round, the popup would show the rank
        // from before this visit.
        if (AchievementManager.CanCollectAchievement(type))
        {
            gameContext.GlobalRewardEffect.QueueItem("Icons-HeroPoints", null);
            AchievementManager.CollectAchievementRank(type);
        }

        // Throws for a room type that has no achievement unit, and then no popup is loaded.
        ActiveAchievementRoom = new AchievementRoomContext(AchievementManager, type, Screens);
        Open<AchievementRoomPopupController>(AchievementRoomPopupController.SceneName);
    }

    /// <summary>
    /// Does nothing when no hunt is finished.
    /// </summary>
    public void FinishActiveHunt() => FinishedHunt?.OnFinishHunt();

    public void ClosePopup() => Screens.CloseTop();

    public void ToggleBurgerMenuExpanded() => gameContext.ToggleBurgerMenuExpanded();

    /// <summary>
    /// The spot takes one hunt at a time, so dragging a treasure lights it up only while none is
    /// running.
    /// </summary>
    public void HandleStartDrag() => ShowHighlight = !IsCurrentlyHunting;

    public void HandleEndDrag() => ShowHighlight = false;

    private void Open<T>(SceneName scene) where T : BaseController => Screens.LoadScene<T>(scene);

    private void UpdateHunt()
    {
        foreach (var slot in Treasures) slot.Update();

        var hunted = Treasures.Find(static slot => slot.ActiveHunt);
        HuntReadyToStart = Model.TreasureManager.HuntReadyToStart;
        IsCurrentlyHunting = hunted is not null;
        HuntedTreasure = hunted?.Image;
        // The slot hands out the same string object until it writes a new time, so a comparison by
        // reference is enough to avoid formatting the sentence in each frame. Without a hunt, the
        // last texts stay as they are.
        if (hunted is null || ReferenceEquals(hunted.RemainingTime, timeInHuntingText)) return;

        RemainingHuntTime = timeInHuntingText = hunted.RemainingTime;
        CurrentlyHuntingText = Phrases.Format("TreasureHunterGuildHuntingText", RemainingHuntTime);
    }

    private void UpdateWaitingSlots()
    {
        // A running hunt wins over a free slot. With four slots of which the last is free, the
        // list holds the first three; once the second is being hunted, it holds the first, third
        // and fourth. If all are full and none is hunted, this is null and the list holds all
        // four.
        var onTheSpot = Treasures.Find(static slot => slot.ActiveHunt) ?? Treasures.Find(static slot => !slot.SlotUsed);
        // The null check forces the first listing, when both slots may be null and would look
        // unchanged. Later the collection is replaced only if another slot is on the spot.
        if (InactiveTreasureHunts is not null && onTheSpot == slotOnTheSpot) return;

        slotOnTheSpot = onTheSpot;
        ListWaitingSlots();
    }

    private void ListWaitingSlots() => InactiveTreasureHunts = [.. Treasures.Where(slot => slot != slotOnTheSpot)];

    private void UpdateNavigation()
    {
        var castle = Model.SaveData.Castle;
        // The three room checks come first, since the attention flags below read them: a reward
        // gives no badge until the room that leads to it is built.
        ToysNavigationInteractable = castle.BuiltRoomsOfType(Roomtype.TOYS) > 0;
        CastleProgressioInteractable = castle.BuiltRoomsOfType(Roomtype.CASTLEMANAGEMENT) > 0;
        ScoreProgressionInteractable = castle.BuiltRoomsOfType(Roomtype.TREASURE) > 0;

        // CanUpgradeAny comes from the toy room's own last Update; nothing is worked out anew
        // here.
        ToysNavigationAttention = ToysNavigationInteractable && (gameContext.CardOverview.CanUpgradeAny || Model.CardManager.UnseenCard());
        ScoreProgressionAttention = ScoreProgressionInteractable && gameContext.ScoreProgression.HasRewardToClaim;
        CastleMenuAttention = CastleProgressioInteractable && gameContext.CastleProgression.HasRewardToClaim;

        // The badge sits on the closed menu, and moves to the entries that it is meant for when the menu opens.
        ShowBurgerMenuAttention = !BurgerMenuExpanded && (ToysNavigationAttention || ScoreProgressionAttention || CastleMenuAttention);
        ShowToysNavigationAttention = BurgerMenuExpanded && ToysNavigationAttention;
        ShowScoreProgressionAttention = BurgerMenuExpanded && ScoreProgressionAttention;
        ShowCastleProgressionAttention = BurgerMenuExpanded && CastleMenuAttention;
    }
}
