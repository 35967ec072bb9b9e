/*
 * Schedules two general notes, at three and seven days, one for each running treasure hunt at the
 * moment it ends, and one after three minutes if a hunt could be started.
 */
namespace Dovo.Screens;

/// <summary>The notes that call a player back after they have left the game.</summary>
public static class Reminders
{
    public static void Schedule(DovoGame game)
    {
        Schedule("GenericNotification", TimeSpan.FromDays(3), NotificationChannel.CoreGameplay);
        Schedule("GenericNotification", TimeSpan.FromDays(7), NotificationChannel.CoreGameplay);

        var treasures = game.TreasureManager;
        for (var slot = 0; slot < game.SaveData.Treasures.Length; slot++)
        {
            // The pattern skips empty slots as well as treasures whose hunt has not begun.
            if (game.SaveData.Treasures[slot] is not { HuntStarted: true }) continue;
            // The cast drops any fraction of a second, so 90.7 becomes 90.
            var timeLeft = TimeSpan.FromSeconds((int)treasures.GetTimeToFinish(slot));
            Schedule("TreasureNotificationFinished", timeLeft, NotificationChannel.CompletionReminder);
        }

        if (treasures.HuntReadyToStart)
            Schedule("TreasureNotificationNotStarted", TimeSpan.FromMinutes(3), NotificationChannel.CompletionReminder);
    }

    /// <summary>
    /// The phrase is a stem: "GenericNotification" leads to the keys "GenericNotificationTitle" and
    /// "GenericNotificationText".
    /// </summary>
    private static void Schedule(string phrase, TimeSpan delay, NotificationChannel channel) =>
        VynNotificationManager.ScheduleNotification(
            channel, PhraseLocalization.Translate(phrase + "Title"), PhraseLocalization.Translate(phrase + "Text"), delay);
}
