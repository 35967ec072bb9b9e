namespace Dovo.Screens;

/// <summary>Fills a dropdown with the translations of a list of names, and chooses one of them.</summary>
public sealed class DropdownItemsSetter : ComponentSingleSetter<Dropdown, IEnumerable<string>>
{
    /// <summary>The index that is chosen at first.</summary>
    public DataBinding StartValue { get; init; } = Bind.Nothing;

    /// <summary>The names are languages, of which the player's is chosen.</summary>
    public bool IsLanguage { get; init; }

    protected override void OnCreate()
    {
        AddBinding(StartValue);
        base.OnCreate();
    }

    protected override void OnValueChanged(IEnumerable<string>? newValue)
    {
        if (newValue?.ToList() is not { } names) return;
        var language = IsLanguage ? names.FindIndex(name => name == GameContext.Current.Model.SaveData.Language) : -1;
        Target.Options = names.ConvertAll(Label);
        Target.Value = language >= 0 ? language : StartValue.TryGetValue<int>(out var start) ? start : 0;
    }

    private static string Label(string name) =>
        PhraseLocalization.GetTranslationText(name, logOnError: false) is { Length: > 0 } text ? text : name;
}

/// <summary>Switches the game to the language that is picked in the dropdown beside it.</summary>
public sealed class LanguageDropdownSetter : Component
{
    private Dropdown Dropdown => field ??= Require<Dropdown>();

    public void ChangeLanguage() => GameContext.Current.Options.SelectLanguage(Dropdown.Value);

    protected override void OnEnable() => Dropdown.ValueChanged += OnPicked;

    protected override void OnDisable() => Dropdown.ValueChanged -= OnPicked;

    private void OnPicked(int index) => ChangeLanguage();
}
