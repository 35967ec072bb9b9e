namespace Dovo.Screens;

public sealed partial class MapContext
{
    /// <summary>One card of the bottom menu: a building, a hero, a spell or a tool.</summary>
    public sealed class MapItemContext(MapContext parentContext, string id) : Context
    {
        public string Id { get; } = id;
        public MapContext ParentContext { get; } = parentContext;
        public double Price { get; } = Definitions.GetPriceForType(id);
        public string? Icon { get; } = Definitions.GetIconForType(id, asDragIcon: true);
        public bool IsSpell { get; } = Definitions.IsSpell(id);
        public bool CanBuild { get; internal set => Set(ref field, value); }

        /// <summary>The text key of why a building cannot be placed now, or null.</summary>
        public string? Refusal { get; internal set => Set(ref field, value); }

        /// <summary>How much of the price the player has, which may be more than all of it.</summary>
        public double FractionAbleToPayFor { get; internal set => Set(ref field, value); }

        public void OnStartDrag()
        {
            ParentContext.CancelDragAreaText = "CancelDragAreaTextPlace";
            ParentContext.CancelDragAreaInfo = Id switch
            {
                "Upgrade" => "CancelDragAreaInfoUpgrade",
                "Downgrade" => "CancelDragAreaInfoDowngrade",
                _ when Definitions.IsTower(Id) => "CancelDragAreaInfoBuildTower",
                _ when Definitions.IsGate(Id) => "CancelDragAreaInfoBuildGate",
                _ => "CancelDragAreaInfoWaveMode",
            };
        }

        public void PreviewText(int value) => ParentContext.WavePointPreviewFrom(value);
    }
}
