/*
 * Holds the state of the toy room and carries out what the player does there with cards. The team
 * itself lives in the save's slot array, which Slots returns; Team, Collection and the shelves are
 * view entries worked out from that array and the card definitions. A change to the team is
 * written to Slots and followed by UpdateCardCollection, which puts new entries in place of the
 * old, so an entry kept from before is stale afterwards. Choosing a card starts at SelectForUse
 * and ends in PlaceSelectionIn or AbortSelection. Update refreshes the present entries, the
 * currency figures and the time left for the hint.
 */
using Currency = Dovo.Screens.CurrencyDescriptionContext.Currency;

namespace Dovo.Screens;

/// <summary>The toy room: the cards that the player owns, and the team that goes into battle.</summary>
public sealed partial class CardOverviewContext : UpdatedContext
{
    private const int CardsPerShelf = 3;
    private const float HintSeconds = 5;

    private readonly GameContext gameContext;
    /// <summary>
    /// Seconds left for the hint on adding a toy. It has a meaning only while ShowHowToAddToyHint
    /// is true.
    /// </summary>
    private float hintTimer;

    public CardOverviewContext(GameContext parentContext)
    {
        gameContext = parentContext;
        ToyRoomSpacer = IsFirstVisit;
        UpdateCardCollection();
    }

    /// <summary>One entry for each slot; that of a free slot has no type.</summary>
    public Collection<CardEntryContext> Team { get; private set => Set(ref field, value); } = [];

    /// <summary>The owned heroes, then the owned spells.</summary>
    public Collection<CardEntryContext> Collection { get; private set => Set(ref field, value); } = [];

    public Collection<ShelfContext> Shelves { get; private set => Set(ref field, value); } = [];

    /// <summary>The shelves below, on which every card is still to be found.</summary>
    public Collection<ShelfContext> WaitingShelves { get; private set => Set(ref field, value); } = [];

    public int TeamSize { get; private set => Set(ref field, value); }
    public int CardsInGame { get; } = Definitions.Cards.Count();
    public double Coins { get; private set => Set(ref field, value); }
    public double ToyScore { get; private set => Set(ref field, value); }

    /// <summary>The average price of the team's cards in hero points.</summary>
    public double HeroCost { get; private set => Set(ref field, value); }

    /// <summary>The card that waits to be given a slot.</summary>
    public CardEntryContext? CurrentSelection { get; private set => Set(ref field, value); }

    public bool ShowSelectedForUse { get; private set => Set(ref field, value); }
    public bool ShowHowToAddToyHint { get; private set => Set(ref field, value); }

    /// <summary>Keeps room for a tip until the player has put a card into the team.</summary>
    public bool ToyRoomSpacer { get; private set => Set(ref field, value); }

    /// <summary>
    /// Does not go through Set as its neighbours do: the castle screen reads it again in each
    /// navigation update. Rebuilding the collection leaves it as it was until the next Update.
    /// </summary>
    public bool CanUpgradeAny { get; private set; }

    internal CardManager Cards => gameContext.Model.CardManager;
    internal IScreenStack Screens => gameContext.Screens;
    internal string?[] Slots => gameContext.Model.SaveData.CardGroups[DovoSave.TEAM];

    /// <summary>
    /// Can stay true over several visits: it turns false when DisableToyRoomSpacer is unlocked, not
    /// when the screen closes.
    /// </summary>
    private bool IsFirstVisit => !gameContext.Model.MissionManager.UnlockedElements.Contains(UnlockEnum.DisableToyRoomSpacer);

    /// <summary>
    /// Collection has to be set before FillShelves runs, because that method reads it. The lookup
    /// yields an empty sequence, not an error, when no card is locked or none is found.
    /// </summary>
    public void UpdateCardCollection()
    {
        var cards = Definitions.Cards.Select(id => new CardEntryContext(this, id)).ToLookup(card => card.StillLocked);
        Collection = [.. cards[false]];
        foreach (var card in Collection) card.ShowTeamBadge = card.IsInTeam;
        FillShelves(unfound: cards[true]);
        FillTeam();
    }

    public override void Update(float elapsed)
    {
        foreach (var slot in Team) slot.Update();
        CanUpgradeAny = false;
        foreach (var card in Collection)
        {
            card.Update();
            // The loop runs to its end even after one upgradable card has turned up, since each
            // card needs its own Update.
            CanUpgradeAny |= card.CanUpgrade;
        }

        Coins = Cards.GetCurrencyValue(CardManager.COIN_SAVINGS);
        ToyScore = gameContext.CastleProgression.UnlockedLoot;
        // With 5 seconds on the timer and steps of 0.5, the tenth call reaches 0 and hides the
        // hint. After that the timer stands still.
        if (ShowHowToAddToyHint) ShowHowToAddToyHint = (hintTimer -= elapsed) > 0;
        if (ToyRoomSpacer) ToyRoomSpacer = IsFirstVisit;
    }

    public void SelectForUse(CardEntryContext selected)
    {
        CloseMenus();
        ShowHowToAddToyHint = false;
        Select(selected);
    }

    public void AbortSelection() => Select(null);

    public void ClearTeam()
    {
        AbortSelection();
        ConfirmationPopupContext.Ask(gameContext, "ClearTeamTitle", OnConfirmClearTeam);
    }

    public void OnConfirmClearTeam()
    {
        Array.Clear(Slots);
        UpdateCardCollection();
    }

    public void Close()
    {
        AbortSelection();
        Screens.CloseTop();
    }

    public void OpenCoinCurrencyPopup() => gameContext.CurrencyDescription.Open(Currency.COINS);
    /// <summary>Explains the hero points with the numbers of the map that the player goes to next.</summary>
    public void OpenHeroCurrencyPopup()
    {
        var save = gameContext.Model.SaveData;
        var map = save.Levels.GetValueOrDefault(MapManager.GetLevelName(save.CurrentLevel).Value);
        // A map that has no entry in the save yet gives null, and the popup then shows the general
        // start value.
        gameContext.CurrencyDescription.OpenHeroPoints(map?.Upgrades[UpgradeTypes.HeroPoints] ?? Definitions.GLOBAL_VALUES.LevelStartHeroPoints);
    }

    public void OpenToyCurrencyPopup() => gameContext.CastleProgression.OpenToyScoreCurrencyPopup();
    public void OpenTeamInfoPopup() => gameContext.CurrencyDescription.Open(Currency.TEAMINFO);
    public void OpenCollectionInfoPopup() => gameContext.CurrencyDescription.Open(Currency.COLLECTIONINFO);

    internal void PlaceSelectionIn(CardEntryContext slot)
    {
        // Both values are read first, because AbortSelection clears the selection and the rebuild
        // replaces Team. The slot must be an entry of the present Team. Freeing the card's old
        // slot keeps it from standing in the team twice: with A, B and a free slot, placing A in
        // the third gives free, B, A.
        var (index, type) = (Team.IndexOf(slot), CurrentSelection?.Type);
        FreeSlotsOf(type);
        Slots[index] = type;
        AbortSelection();
        UpdateCardCollection();
        // Looks the slot up again by its index, since the entry that was passed in no longer
        // belongs to Team.
        Team[index].AnnouncePlacement();
    }

    internal void RemoveFromTeam(CardEntryContext card)
    {
        FreeSlotsOf(card.Type);
        UpdateCardCollection();
    }

    internal void OpenMenuOf(CardEntryContext card)
    {
        CloseMenus();
        card.ShowContextMenu = true;
        // Asking again on an empty slot gives the hint its full time once more.
        if (card.IsEmpty) (ShowHowToAddToyHint, hintTimer) = (true, HintSeconds);
    }

    private void CloseMenus()
    {
        foreach (var card in Team.Concat(Collection)) card.ShowContextMenu = false;
    }

    private void Select(CardEntryContext? card)
    {
        foreach (var slot in Team) slot.ShakeForSelection = card is not null;
        // Lowered before the card changes and raised after it, so that the flag also goes down and
        // up when one selected card directly follows another.
        ShowSelectedForUse = false;
        CurrentSelection = card;
        ShowSelectedForUse = card is not null;
    }

    /// <summary>
    /// Works in place on the save's array. A null type replaces null with null and so changes
    /// nothing.
    /// </summary>
    private void FreeSlotsOf(string? type) => Slots.AsSpan().Replace(type, null);

    private void FillShelves(IEnumerable<CardEntryContext> unfound)
    {
        var shelves = Collection.Concat(unfound).Chunk(CardsPerShelf).Select(cards => new ShelfContext(cards)).ToList();
        // Found cards come first, so the shelves that hold any stand together at the front. With 7
        // found and 4 locked cards the shelves take 3, 3, 3 and 2: three are in use, the third
        // with two shadows, and one waits. With no card found, the first shelf still counts as in
        // use.
        var inUse = Math.Max(shelves.Count(shelf => shelf.Toys.Count > 0), 1);
        Shelves = [.. shelves.Take(inUse)];
        WaitingShelves = [.. shelves.Skip(inUse)];
    }

    private void FillTeam()
    {
        Team = [.. Slots.Select(id => new CardEntryContext(this, string.IsNullOrEmpty(id) ? null : id))];
        var members = Team.Select(slot => slot.Type).OfType<string>().ToList();
        members.ForEach(Cards.AddMissingKey);
        TeamSize = members.Count;
        // Average throws on an empty list, hence the separate case for a team without members.
        // Prices of 3, 4 and 4 give 3.7.
        HeroCost = TeamSize == 0 ? 0 : Math.Round(members.Average(Definitions.GetPriceForType), 1);
    }

    /// <summary>One shelf of the collection.</summary>
    public sealed class ShelfContext(CardEntryContext[] cards) : Context
    {
        public Collection<CardEntryContext> Toys { get; } = [.. cards.Where(card => !card.StillLocked)];

        /// <summary>The shadows of cards that are still to be found, in the places that are left.</summary>
        public Collection<CardEntryContext> Unfound { get; } = [.. cards.Where(card => card.StillLocked)];
    }
}
