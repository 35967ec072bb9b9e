/*
 * Builds the whole user interface of the sample in code and hands it to the game component. Start
 * creates the context holders and the popups first, because the same instances go both onto the
 * screens and into QuollDemo. The screens are trees of DemoKit pieces whose texts, buttons and
 * visibility are bound by member name. Those names come from nameof, which yields the last part
 * alone: nameof(Root.CurrentMoney) is "CurrentMoney". Renaming a member without its use here
 * therefore fails to compile instead of leaving a dead binding.
 */
using static Quoll.Demo.DemoKit;
using Root = Quoll.Demo.QuollDemoContext;

namespace Quoll.Demo;

/// <summary>The sample's one scene. It knows its view models only by the paths of their members.</summary>
public static class DemoScene
{
    /// <summary>
    /// Resolved from the program's own folder, so it does not depend on the directory from which
    /// the sample is started.
    /// </summary>
    public static string ContentFolder { get; } = Path.Combine(AppContext.BaseDirectory, "demo");

    /// <summary>
    /// Adds a complete new tree to the main scene at every call, so call it once.
    /// </summary>
    public static void Start()
    {
        var game = new ContextHolder();
        // Separate from the game's holder, because the loading screen binds to members of
        // LoadingContext and the game screen to those of QuollDemoContext.
        var loading = new ContextHolder();
        // The definitions build their dialogs here, inactive, and the tree below takes in those
        // same objects as children of Popups. A definition added to this list thus reaches the
        // scene without a further step.
        var popups = new PopupManager
        {
            PopupsDefinitions =
            [
                Message("Info", nameof(InfoPopupContext.Header)),
                Message(GenericPopupContext.PopupName, Bind.Translate(nameof(GenericPopupContext.Title))),
            ],
        };
        SceneManager.Main.Add(new SceneObject("Main", new Canvas()).Containing(
            LocaSetup.Build(),
            new("Sound", new AudioSource(), new SoundManager()),
            GameScreen().With(game),
            LoadingScreen().With(loading),
            Box("Popups", popups.PopupsDefinitions.Select(popup => popup.Target)).With(popups),
            new("Game", new QuollDemo { PopupManager = popups, GameContextHolder = game, LoadingContextHolder = loading })));
    }

    /// <summary>
    /// Paths in here are members of QuollDemoContext, except inside the rows that Factory and
    /// PremiumItem build. The two dialogs and the blocker are part of this screen and shown by
    /// flags of that context, unlike the popups that PopupManager holds. Both dialogs close through
    /// the same command, OnClosePopups.
    /// </summary>
    private static SceneObject GameScreen() => Box(
        "GameScreen",
        Column(
            Row(
                Icon("Coin", 40),
                Text(Number(nameof(Root.CurrentMoney)), 30, Ink).Named("Money").Flex(),
                Icon("Gem", 34),
                Text(nameof(Root.PremiumCurrency), 30, Plum).Named("Gems").Wide(90)).Tall(54),
            Heading("Factories"),
            List(nameof(Root.Factories), Factory),
            Heading("PremiumItems"),
            List(nameof(Root.PremiumItems), PremiumItem),
            Heading("Extras"),
            Card(
                Caption(
                    Bind.Phrase("Timers", nameof(Root.BoostRemaining), nameof(Root.Boost2Remaining)),
                    Bind.Phrase("FreeBoosts", nameof(Root.FreeBoosts), nameof(Root.NextFreeBoost))),
                Action(Bind.Phrase("WatchVideo"), nameof(Root.OnVideoBoost), Teal).EnabledWhen(nameof(Root.IsAdAvailable)).Wide(126)),
            Shared(
                Action(Bind.Phrase("GemPack1", nameof(Root.Tier1Price)), nameof(Root.OnIAPTier1), Plum),
                Action(Bind.Phrase("GemPack2", nameof(Root.Tier2Price)), nameof(Root.OnIAPTier2), Plum)),
            Shared(
                Action(Bind.Phrase("LevelReward"), nameof(Root.OnProgressLevel), Teal)
                    .EnabledWhen(Bind.Greater(nameof(Root.NextLevelUnlock), 0)),
                Action(Bind.Phrase("TimeWarp"), nameof(Root.OnTimeWarp), Teal)),
            Shared(
                Action(Bind.Phrase("YourGame"), nameof(Root.OnSavePopup), Faint),
                Action(Bind.Phrase("Privacy"), nameof(Root.OnPrivacyPolicy), Faint)))
            .Filling(14),
        Dialog(
            Text(Bind.Phrase("YourGame"), 24, Ink),
            Text(Bind.Phrase("YourGameText"), 16, Ink),
            Shared(
                Action(Bind.Phrase("SaveNow"), nameof(Root.OnSave), Teal).EnabledWhen(Bind.Not(nameof(Root.SaveInProgress))),
                Action(Bind.Phrase("StartOver"), nameof(Root.OnReset), Plum),
                Action(Bind.Phrase("Close"), nameof(Root.OnClosePopups), Faint)))
            .ShownWhen(nameof(Root.ShowSavePopup)),
        Dialog(Text(nameof(Root.PrivacyPolicy), 14, Ink), Action(Bind.Phrase("Close"), nameof(Root.OnClosePopups), Faint))
            .ShownWhen(nameof(Root.ShowPrivacyPolicy)),
        Box("Blocker").With(new HitArea()).ShownWhen(nameof(Root.ShowUIBlocker)))
        .With(new Image(Paper));

    /// <summary>
    /// One row of the Factories list, bound to a FactoryContext. DemoGame.Upgrade subtracts the
    /// price unchecked and leaves it to the screen to see that the player can pay, so the button
    /// must keep its condition.
    /// </summary>
    private static SceneObject Factory() => Card(
        Icon("Factory", 32),
        Caption(
            Bind.Translate(nameof(FactoryContext.NameKey)),
            Bind.Phrase("FactoryDetail", nameof(FactoryContext.UpgradeLevel), Number(nameof(FactoryContext.FactoryRevenue)))),
        Text(nameof(FactoryContext.ClickText), 12, Teal),
        Action(Bind.Phrase("Upgrade", Number(nameof(FactoryContext.UpgradePrice))), nameof(FactoryContext.OnUpgrade), Teal)
            .EnabledWhen(nameof(FactoryContext.CanUpgrade)).Wide(170));

    /// <summary>
    /// One row of the PremiumItems list, bound to an ItemContext. The buttons take 60 + 40 + 60 +
    /// 40 = 200 of the width and the four gaps 24 more; the caption gets what is left.
    /// </summary>
    private static SceneObject PremiumItem() => Card(
        Caption(
            Bind.Translate(nameof(ItemContext.ItemName)),
            Bind.Phrase("ItemDetail", nameof(ItemContext.PremiumPrice), nameof(ItemContext.ItemCount))),
        Action(Bind.Phrase("Buy"), nameof(ItemContext.OnBuyItem), Plum).EnabledWhen(nameof(ItemContext.EnoughPremium)),
        Action(Bind.Phrase("TimesThree"), nameof(ItemContext.OnBuyItemX3), Plum).EnabledWhen(nameof(ItemContext.EnoughPremium)).Wide(40),
        Action(Bind.Phrase("Use"), nameof(ItemContext.OnUseItem), Teal),
        Action(Bind.Phrase("TimesThree"), nameof(ItemContext.OnUseItemX3), Teal).Wide(40));

    /// <summary>
    /// The holder goes on the outer box in Start, while the flag shows and hides the inner Cover.
    /// Hiding the cover therefore leaves the object with the holder active.
    /// </summary>
    private static SceneObject LoadingScreen() => Box(
        "Loading",
        Box("Cover", Text(Bind.Translate(nameof(LoadingContext.CurrentState)), 22, Paper, TextAlignment.Center).Filling())
            .With(new Image(Ink) { RaycastTarget = true })
            .ShownWhen(nameof(LoadingContext.ShowLoadingScreen)));

    // The library's two message popups name their text and their way out alike.
    private static PopupDefinition Message(string name, DataBinding title) => new()
    {
        Name = name,
        Target = Dialog(
            Text(title, 24, Ink),
            Text(nameof(GenericPopupContext.Text), 16, Ink),
            Action(Bind.Phrase("Close"), nameof(GenericPopupContext.ClosePopup), Faint)).With(new ContextHolder()).Inactive(),
    };

    /// <summary>
    /// Takes the key of a phrase, not the text to show.
    /// </summary>
    private static SceneObject Heading(string key) => Text(Bind.Phrase(key), 15, Faint).Tall(30);

    /// <summary>
    /// Flex lets the buttons share the row's width instead of staying at the 60 that Action gives
    /// them.
    /// </summary>
    private static SceneObject Shared(params SceneObject[] buttons) => Row(buttons.Select(button => button.Flex()));

    /// <summary>
    /// Wraps a member's path in a formatter that is itself a binding, so the result fits wherever a
    /// plain path does, as a text or as an argument of a phrase.
    /// </summary>
    private static DataBinding Number(string path) => new TindalMoneyStringFormatter { Number = path, IsMoney = false };
}
