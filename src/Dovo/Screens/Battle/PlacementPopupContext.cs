namespace Dovo.Screens;

/// <summary>The choice when a hero is dropped on a tower that has one: replace or restock that one, or buff it.</summary>
public sealed class PlacementPopupContext : Context
{
    private readonly GameContext gameContext;

    // Both choices can be tapped in one frame, and each would pay for the hero.
    private bool answered;

    public PlacementPopupContext(
        GameContext gameContext, PlacementPopupContextOptionType option1, PlacementPopupContextOptionType option2,
        Action action1, Action action2, MapItem.BuffEffectType effectType)
    {
        this.gameContext = gameContext;
        EffectType = effectType;
        Options = [new(this, option1, action1), new(this, option2, action2)];
    }

    public enum PlacementPopupContextOptionType
    {
        Replace,
        Restock,
        Buff,
    }

    /// <summary>Who holds the tower, in words.</summary>
    public string Holder { get; init; } = "";

    public Collection<PlacementPopupContextOptionContext> Options { get; }
    public MapItem.BuffEffectType EffectType { get; }

    /// <summary>Puts this choice before the player.</summary>
    public void Open()
    {
        gameContext.PlacementPopup = this;
        gameContext.Screens.LoadScene<PlacementController>(PlacementController.SceneName);
    }

    public void OnClose() => gameContext.Screens.CloseTopAndResume();

    private void Answer(Action chosen)
    {
        if (answered) return;

        answered = true;
        OnClose();
        chosen();
    }

    /// <summary>One of the two answers.</summary>
    public sealed class PlacementPopupContextOptionContext : Context
    {
        private readonly PlacementPopupContext parent;
        private readonly Action action;

        internal PlacementPopupContextOptionContext(PlacementPopupContext parent, PlacementPopupContextOptionType type, Action action)
        {
            (this.parent, this.action) = (parent, action);
            var name = PhraseLocalization.Translate($"{type}");
            (ExplainText, Icon) = type switch
            {
                PlacementPopupContextOptionType.Replace => (name, "Icons-IconSwap"),
                PlacementPopupContextOptionType.Restock => (name, "Icons-IconRefresh"),
                _ => ($"{PhraseLocalization.Translate($"BuffEffectType{parent.EffectType}")}\n{name}", $"Icons-Icon{parent.EffectType}"),
            };
            Description = $"Placement{type}Text";
        }

        public string ExplainText { get; }
        public string Icon { get; }

        /// <summary>A text key.</summary>
        public string Description { get; }

        public void Upgrade() => parent.Answer(action);
    }
}
