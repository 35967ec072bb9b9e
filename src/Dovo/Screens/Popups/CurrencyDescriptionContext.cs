namespace Dovo.Screens;

/// <summary>Explains a currency or a part of the card screen.</summary>
public sealed class CurrencyDescriptionContext(IScreenStack screens) : Context
{
    private static readonly Dictionary<Currency, (string Image, string Topic)> Pages = new()
    {
        [Currency.TOYSCORE] = ("Icons-IconToyScore", "ToyScore"),
        [Currency.SCORE] = ("Icons-IconScore", "Score"),
        [Currency.COINS] = ("Icons-IconCoins", "Coins"),
        [Currency.BUILDPOINTS] = ("Icons-BuildingPoints", "BuildPoints"),
        [Currency.HEROPOINTS] = ("Icons-HeroPoints", "HeroPoints"),
        [Currency.TEAMINFO] = ("Icons-Toys", "TeamInfo"),
        [Currency.COLLECTIONINFO] = ("Icons-Toys", "CollectionInfo"),
    };

    public enum Currency { TOYSCORE, SCORE, COINS, BUILDPOINTS, HEROPOINTS, TEAMINFO, COLLECTIONINFO }

    public string? Title { get; private set => Set(ref field, value); }
    public string? Image { get; private set => Set(ref field, value); }
    public string? Text { get; private set => Set(ref field, value); }

    /// <param name="type">The page.</param>
    /// <param name="values">The numbers that the page's text tells of.</param>
    public void UpdateType(Currency type, params ReadOnlySpan<object?> values)
    {
        var (image, topic) = Pages[type];
        Title = PhraseLocalization.Translate("CurrencyTitle" + topic);
        Image = image;
        Text = Phrases.Format("CurrencyText" + topic, values);
    }

    public void Open(Currency type, params ReadOnlySpan<object?> values)
    {
        UpdateType(type, values);
        screens.LoadScene<CurrencyDescriptionController>(CurrencyDescriptionController.SceneName);
    }

    /// <summary>Explains the hero points of a map with its own numbers: how many it holds, how many a run starts with, how soon one comes back.</summary>
    public void OpenHeroPoints(int budget) =>
        Open(Currency.HEROPOINTS, budget, budget * WaveManager.RunStartShare, 1 / (WaveManager.CastleRefillPerSecond * budget));

    public void Close() => screens.CloseTopAndResume();
}

/// <summary>Shows the explanation, and pauses the game while it is read.</summary>
public sealed class CurrencyDescriptionController : BaseController
{
    public static readonly SceneName SceneName = new("currencypopup");

    public override void Show()
    {
        Time.Scale = 0;
        ContextHolder.Context = Root.CurrencyDescription;
    }

    public override void Exit() => Root.CurrencyDescription.Close();
}
