/*
 * Plugs the game into the framework's main component: the overridden hooks create the model and
 * then the context around it, while the properties tell when saving is allowed and supply account
 * details as labelled text.
 */
using System.Globalization;

namespace Dovo.Game;

/// <summary>The game's main component. The main scene hands it the screens, so that the model never names one.</summary>
public class GameLoader(IGameScreens screens, Func<DovoGame, RootContext> createGameContext) : QuollMain<DovoSave>
{
    /// <summary>
    /// ReadyForSave turns true with the first regular update, so nothing is saved before the game
    /// has run.
    /// </summary>
    public override bool IsReadyForSave => base.IsReadyForSave && Game is DovoGame { Initialized: true, ReadyForSave: true };
    public override bool IsReadyForPromotion => IsReadyForSave;

    public override Dictionary<string, string> GetDirezAveMetaData() => new()
    {
        [Label("VynPremiumCurrency", "Premium currency")] =
            Current?.DataManager.GetItemAmount("Premium").ToString(CultureInfo.InvariantCulture) ?? "",
        [Label("VynSaveLastPlayed", "Last played on")] = Current?.VynManager.VynUser?.GetLastLogin() ?? "",
    };

    protected override void OnInitGameModel() => Game = new DovoGame(PopupManager, screens);

    /// <summary>
    /// Needs the model to exist already; without a DovoGame the context is null.
    /// </summary>
    protected override void OnInitGameContext() => GameContext = Game is DovoGame game ? createGameContext(game) : null;

    private static string Label(string key, string fallback) => PhraseLocalization.GetTranslationText(key, logOnError: false) ?? fallback;
}
