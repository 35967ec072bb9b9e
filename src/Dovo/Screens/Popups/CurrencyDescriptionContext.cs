namespace Dovo.Screens;

/// <summary>Explains a currency or a part of the card screen.</summary>
public sealed class CurrencyDescriptionContext : Context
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

    public void UpdateType(Currency type)
    {
        var (image, topic) = Pages[type];
        Title = PhraseLocalization.Translate("CurrencyTitle" + topic);
        Image = image;
        Text = PhraseLocalization.Translate("CurrencyText" + topic);
    }

    public void Open(Currency type)
    {
        UpdateType(type);
        SceneLoader.Instance.LoadScene<CurrencyDescriptionController>(CurrencyDescriptionController.SceneName, isPopup: true);
    }

    public void Close() => SceneLoader.Instance.CloseTopAndResume();
}

/// <summary>Shows the explanation, and pauses the game while it is read.</summary>
public sealed class CurrencyDescriptionController : BaseController
{
    public const string SceneName = "currencypopup";

    public override void Show()
    {
        Time.Scale = 0;
        ContextHolder.Context = Root.CurrencyDescription;
    }

    public override void Exit() => Root.CurrencyDescription.Close();
}
