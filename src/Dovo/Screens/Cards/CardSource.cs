namespace Dovo.Screens;

/// <summary>Where a card that the player has not found yet is waiting, as far as the reward tracks know.</summary>
public static class CardSource
{
    /// <summary>The place on a track, such as "Comes at 44 (score)", or a plain "Not found yet" where no track gives the card.</summary>
    public static string Of(string card) =>
        FirstOn(Definitions.SCORE_PROGRESSION_ITEMS, card) is { } score ? Phrases.Format("CardUnfoundAtScore", score)
        : FirstOn(Definitions.CASTLE_PROGRESSION_ITEMS, card) is { } toyPoints ? Phrases.Format("CardUnfoundAtToyPoints", toyPoints)
        : PhraseLocalization.Translate("CardUnfound");

    private static int? FirstOn(List<ScoreProgressionItem> track, string card) =>
        track.Where(item => item.RewardType == RewardTypes.Card && item.Name == card).Min(item => (int?)item.Unlock);
}
