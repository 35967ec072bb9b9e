namespace Quoll;

/// <summary>A provider whose value depends on the language, and is announced again when that changes.</summary>
public abstract class LocalizedProvider : DataProvider
{
    protected override void OnEnable()
    {
        PhraseLocalization.OnLocalizationChanged += UpdateValue;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        PhraseLocalization.OnLocalizationChanged -= UpdateValue;
        base.OnDisable();
    }
}

/// <summary>The translation of a phrase key, or the key itself when it has none.</summary>
public sealed class LocalizedStringDataProvider : LocalizedProvider
{
    public required DataBinding Phrase { get; set; }

    public override object? Value => Phrase.Value is string key ? PhraseLocalization.Translate(key) : null;

    protected override IEnumerable<DataBinding> Bindings => [Phrase];
}

/// <summary>A whole number, in full or with an exponent. Anything but a double gives the empty text.</summary>
public sealed class MoneyStringFormatter : LocalizedProvider
{
    public required DataBinding Number { get; set; }
    public LocaHelper.ExponentSystem ExponentSystem { get; set; } = LocaHelper.ExponentSystem.Preferred;
    public bool IsMoney { get; set; } = true;
    public bool ForcePercent { get; set; }
    public bool Floor { get; set; }
    public int Digits { get; set; } = 1;

    public override object? Value => Number.Value is double number ? Format(Floor ? Math.Floor(number) : Math.Round(number)) : "";

    protected override IEnumerable<DataBinding> Bindings => [Number];

    private string Format(double number) =>
        LocaHelper.AsExponentialString(number, IsMoney, ExponentSystem, ForcePercent, maxParts: 2, Digits, round: !Floor);
}

/// <summary>A short number such as "1.5K", with an inline icon if wanted. Anything but a double gives the empty text.</summary>
public sealed class TindalMoneyStringFormatter : LocalizedProvider
{
    public required DataBinding Number { get; set; }
    public bool IsMoney { get; set; } = true;
    public int RoundDigits { get; set; } = 2;
    public bool Floor { get; set; }
    public bool ExtraRounding { get; set; } = true;
    public bool ImageInFront { get; set; }
    public bool ImageInBack { get; set; }

    /// <summary>The name of an inline sprite.</summary>
    public DataBinding Image { get; set; } = Bind.Nothing;

    public override object? Value =>
        Number.Value is double number ? Format(Floor ? Math.Floor(number) : Math.Round(number, RoundDigits)) : "";

    protected override IEnumerable<DataBinding> Bindings => [Number, Image];

    private string Format(double number)
    {
        var icon = $"<sprite name=\"{Image.Value}\">";
        return $"{(ImageInFront ? icon : "")}{CalcUtils.FormatNumber(number, IsMoney, ExtraRounding)}{(ImageInBack ? icon : "")}";
    }
}
