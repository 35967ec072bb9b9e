/*
 * Builds three popups that share PauseController and are bound to MapContext. Each offers Resume
 * as the way on, next to a button that ends the wave, closes the map or clears it. The summary
 * comes 0.9 seconds late and leaves out achievements when there are none.
 */
namespace Dovo.Layouts;

/// <summary>The popups around a run: the pause, the summary, and clearing the map before the next.</summary>
public static class RunPopups
{
    /// <summary>
    /// The sound row is moved into MainHud's context, where IsMuted and OnToggleMute live, while
    /// the buttons stay with MapContext. The switch shows the opposite of IsMuted, so on means
    /// audible. The buttons share the width 2 to 3.
    /// </summary>
    public static SceneObject Pause() => Popup<PauseController>(
        Bind.Phrase("PauseTitle"),
        Paragraph("PauseText"),
        LabelledRow("Sound", "PauseSound", Switch(Bind.Not(nameof(MainHudContext.IsMuted)), nameof(MainHudContext.OnToggleMute)))
            .Within(nameof(MapContext.MainHud)),
        Row(
            DangerButton("PauseGiveUp", nameof(MapContext.AbortWave)).Flex(2),
            PrimaryButton("PauseResume", nameof(MapContext.Resume)).Flex(3)));

    /// <summary>It leaves time to see the last enemy, or the castle, fall.</summary>
    public static SceneObject WaveOver() => Popup<PauseController>(
        Bind.Translate(nameof(MapContext.WaveOverHeadline)),
        Box("Trophy", Rays(220), Icon("Trophy", 112).Rocking(), Party.Shower()).Tall(128),
        Phrase("WaveOverEarned", Theme.Body).Wrapped(),
        Result("Wave", "WaveOverWaves", nameof(MapContext.WaveOverCompletedWaves)),
        Result("Score", "WaveOverScore", Bind.Format("+{0}", nameof(MapContext.WaveOverScore))),
        Result("Star", "WaveOverAchievements", Bind.Format("+{0}", nameof(MapContext.WaveOverAchievements)))
            .ShownWhen(Bind.Greater(nameof(MapContext.WaveOverAchievements), 0)),
        Phrase("WaveOverClaim", Theme.Body.In(Theme.Gold)).Wrapped().ShownWhen(nameof(MapContext.WaveOverClaimRewards)),
        Answers(
            TextButton(Tone.Blue, "WaveOverCastle", "Castle").Runs(nameof(MapContext.CloseMap))
                .ShownWhen(nameof(MapContext.AllowCastleMenu))
                .Containing(Badge().Pulsing().ShownWhen(nameof(MapContext.WaveOverClaimRewards))),
            PrimaryButton("WaveOverContinue", nameof(MapContext.Resume))))
        .Belated(seconds: 0.9f);

    /// <summary>
    /// Cancelling runs Resume, the same command that ends a pause; the map is cleared only by the
    /// confirming button.
    /// </summary>
    public static SceneObject ClearMap() => Popup<PauseController>(
        Bind.Phrase("ClearMapTitle"),
        Icon("BuildingPoints", 96).Rocking(),
        Paragraph("ClearMapText"),
        Answers(
            QuietButton("ClearMapCancel", nameof(MapContext.Resume)),
            DangerButton("ClearMapConfirm", nameof(MapContext.ClearMap))));

    /// <summary>
    /// Takes a binding rather than a name, so callers can add a sign: a score of 120 formatted with
    /// +{0} reads +120.
    /// </summary>
    private static SceneObject Result(string icon, string key, DataBinding amount) =>
        LabelledRow(icon, key, Text(amount, Theme.Title.In(Theme.Gold)).Named("Amount"));
}
