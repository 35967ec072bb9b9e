using System.Globalization;
using System.Text.RegularExpressions;
using Roomtype = Dovo.Game.CastleSave.Roomtype;

namespace Dovo.Tests;

/// <summary>The errands in the castle: hunts, rooms, reward tracks and the toy room. Each walks there by itself.</summary>
public sealed class Steward(RunningGame game, Wayfinder way)
{
    /// <summary>Longer than this nobody watches the digging.</summary>
    private const double LongestWatch = 8;

    public int HuntsFinishedWhileClosed { get; private set; }

    private Player Player => game.Player;
    private CastleSave Castle => game.Save.Castle;
    private TreasureManager Treasures => game.Model.TreasureManager;
    private CardManager Cards => game.Model.CardManager;
    private string?[] Team => game.Save.CardGroups[DovoSave.TEAM];

    public bool HasTreasure => game.Save.Treasures.Any(slot => slot is not null);
    public bool CanTravel => game.Root.ScoreProgression.ProgressionEntries.Any(entry => entry is { LongEntry: true, CanBeClaimed: true });
    public IEnumerable<string> OwnedCards => Definitions.Cards.Where(card => Cards.GetCurrentCardLevel(card) > 0);

    private bool HasSpace => Castle.Rooms.Count < Castle.UnlockedRooms || Castle.Rooms.ContainsValue(Roomtype.EMPTY);
    private float HuntSecondsLeft => Treasures.GetTimeToFinish(Array.FindIndex(game.Save.Treasures, slot => slot is { HuntStarted: true }));

    /// <summary>Starts the shortest hunt, unless one is running.</summary>
    public void StartHunt()
    {
        if (!Treasures.HuntReadyToStart) return;

        way.GoToCastle();
        var spot = way.LookAt("TreasureSpot");
        var waiting = Sight.At("Treasures/Slot").Where(slot => slot.Children.Any(box => box.Name == "Used" && !Sight.IsHidden(box)));
        Player.Drag(waiting.MinBy(slot => SecondsIn(Player.Read(slot)))!, spot);
        Assert.True(Treasures.AnyHuntStarted, "A treasure that was dropped on the mound is not being dug up.");
    }

    /// <summary>Hunts a treasure and opens it. For all but the shortest hunts the game is closed meanwhile.</summary>
    public void DigUpTreasure()
    {
        StartHunt();
        way.GoToCastle();
        if (ShownHuntTime() is var seconds and > LongestWatch)
        {
            game.Restart(away: TimeSpan.FromSeconds(seconds + 1));
            Assert.True(HuntSecondsLeft <= 0, "The hunt did not go on while the game was closed.");
            HuntsFinishedWhileClosed++;
        }

        way.GoToCastle();
        game.Host.RunUntil(() => game.Root.LevelSelection.HuntDone);
        Player.Tap(way.LookAt("TreasureSpot"));
        Assert.Equal(OpenTreasureController.SceneName, Wayfinder.Scene);
        way.ClearView();
    }

    /// <summary>Builds a room. A castle that has no space for it is knocked down and built anew.</summary>
    public void Build(Roomtype room)
    {
        if (Castle.BuiltRoomsOfType(room) > 0) return;

        if (!HasSpace) Demolish();
        if (!Castle.CanBuild(room)) Array.ForEach([Roomtype.CASTLEMANAGEMENT, Roomtype.TOYS, Roomtype.TREASURE], Build);
        way.GoToCastle();
        if (!Castle.Rooms.ContainsValue(Roomtype.EMPTY)) Player.Tap(way.LookAt("AddRoom"));
        Player.Tap(way.LookAt("EmptyRoom"));
        way.ClearView(keep: SetCastleRoomController.SceneName);
        Player.Tap(Player.ScrollTo(Wayfinder.RowOf(game.Root.SetCastleRoom.PossibleRooms.Single(offer => offer.RoomType == room))));
        Assert.Equal(1, Castle.BuiltRoomsOfType(room));
    }

    public void Enter(Roomtype room)
    {
        var scene = room switch
        {
            Roomtype.CASTLEMANAGEMENT => ProgressionController.CastleSceneName,
            Roomtype.TREASURE => ProgressionController.ScoreSceneName,
            Roomtype.TOYS => CardOverviewController.SceneName,
            _ => AchievementRoomPopupController.SceneName,
        };
        way.ClearView(keep: scene);
        if (Wayfinder.Scene == scene && room <= Roomtype.TREASURE) return;

        Build(room);
        way.GoToCastle();
        Player.Tap(way.LookAt(room.ToString()));
        way.ClearView(keep: scene);
    }

    /// <summary>Claims what a track has ready, up to the next map, and tells whether there was anything.</summary>
    public bool Claim(Roomtype room, bool travel = true)
    {
        var claimed = false;
        for (; NextReward(room, travel) is { } entry; claimed = true)
        {
            Enter(room);
            game.Host.Step(2);
            Player.Tap(Player.ScrollTo(Wayfinder.RowOf(entry)));
            if (entry.LongEntry) Player.Tap("MapUnlockPlay");
            game.Host.Step(2);
            var isGiven = entry.LongEntry ? game.Save.CurrentLevel == entry.Map : entry.Completed;
            Assert.True(isGiven, $"The reward at {entry.Unlock} was not given.");
            if (entry.LongEntry) return true;
        }

        return claimed;
    }

    public void ReadAbout(string card)
    {
        OpenMenuOf(card);
        Player.Tap(CanUpgrade(card) ? "Menu/CardUpgrade" : "Menu/CardInfo");
        way.ClearView(keep: CardInfoPopupController.SceneName);
    }

    /// <summary>Puts a card into a free slot or, without one, in place of the last of those that are not to be kept.</summary>
    public void Enlist(string card, params string[] keep)
    {
        if (Team.Contains(card)) return;

        OpenMenuOf(card);
        Player.Tap("Menu/CardUse");
        var slot = Team.Contains(null) ? Array.IndexOf(Team, null) : Array.FindLastIndex(Team, member => !keep.Contains(member));
        Player.Tap(Wayfinder.RowOf(game.Root.CardOverview.Team[slot]));
        Assert.Contains(card, Team);
    }

    /// <summary>Buys a card's next level, and tells whether the cards and the coins were there.</summary>
    public bool Upgrade(string card)
    {
        if (!CanUpgrade(card)) return false;

        var level = Cards.GetCurrentCardLevel(card);
        ReadAbout(card);
        Player.Tap("cardinfopopup/CardUpgrade");
        Assert.Equal(level + 1, Cards.GetCurrentCardLevel(card));
        return true;
    }

    /// <summary>Upgrades every card that can be, and tells whether there was one.</summary>
    public bool UpgradeAll()
    {
        var upgraded = false;
        while (OwnedCards.OrderBy(Definitions.IsSpell).ThenBy(Cards.GetCurrentCardLevel).Any(Upgrade)) upgraded = true;
        return upgraded;
    }

    /// <summary>Fills the free slots with trophy rooms, and collects their ranks.</summary>
    public void TendTrophyRooms()
    {
        foreach (var room in Castle.UnlockedRoomTypes.ToList())
        {
            if (HasSpace) Build(room);
            if (Castle.BuiltRoomsOfType(room) > 0 && game.Model.AchievementManager.CanCollectAchievement(room)) Enter(room);
        }
    }

    /// <summary>The time that the clock by the mound shows while a treasure is dug up; 0 once it is done.</summary>
    private double ShownHuntTime()
    {
        way.LookAt("TreasureSpot");
        return Player.CanReach("HuntTime/Timer") ? SecondsIn(Player.Read("HuntTime/Timer")) : 0;
    }

    /// <summary>Reads a time as the castle writes it, such as "1 h 20 min", in seconds.</summary>
    private static double SecondsIn(string words) => Regex.Matches(words, @"(\d+)\s*(\p{L}+)")
        .Sum(part => int.Parse(part.Groups[1].Value, CultureInfo.InvariantCulture) * SecondsPer(part.Groups[2].Value));

    private static int SecondsPer(string unit) => new[] { ("Days", 86400), ("Hours", 3600), ("Minutes", 60), ("Seconds", 1) }
        .FirstOrDefault(each => PhraseLocalization.Translate($"Abbreviation{each.Item1}").Trim() == unit).Item2;

    private ProgressionContext.ProgressionEntryContext? NextReward(Roomtype room, bool travel) =>
        (room == Roomtype.TREASURE ? game.Root.ScoreProgression : game.Root.CastleProgression).ProgressionEntries
        .FirstOrDefault(entry => entry.CanBeClaimed && (travel || !entry.LongEntry));

    private bool CanUpgrade(string card) => Cards.GetCurrentCardLevel(card) + 1 is var next and > 1
        && Cards.GetCardsCollectedForNextUpgrade(card) >= Cards.GetRequiredCardsForLevel(next)
        && Cards.GetCurrencyValue(CardManager.COIN_SAVINGS) >= Cards.GetRequiredCoinsToUpgradeToLevel(next);

    private void OpenMenuOf(string card)
    {
        Enter(Roomtype.TOYS);
        if (game.Root.CardOverview.ShowSelectedForUse) Player.Tap("CardsCancel");
        if (game.Root.CardOverview.ShowHowToAddToyHint) game.Host.RunUntil(() => !game.Root.CardOverview.ShowHowToAddToyHint);
        var onShelf = Player.ScrollTo($"Shelves/{card}");
        if (!game.Root.CardOverview.Collection.Single(entry => entry.Type == card).ShowContextMenu) Player.Tap(onShelf);
    }

    private void Demolish()
    {
        Assert.True(Castle.BuiltRoomsOfType(Roomtype.CASTLEMANAGEMENT) > 0, "The castle is full, and has no room from which to change it.");
        Enter(Roomtype.CASTLEMANAGEMENT);
        Player.Tap("DemolishCastle");
        Player.Tap("confirmationpopup/MessageYes");
    }
}
