/*
 * Walks through the castle screens and captures a picture of each, once for each language that
 * Gallery.Languages supplies. The tests assert nothing themselves; a step fails only if a tap or a
 * capture does. The order of steps matters, because each picture shows the state that the earlier
 * taps, restarts and changes to the save have left. LivedIn gives a castle in use, FirstVisit the
 * one with the tutorial.
 */
using static Dovo.Game.CastleSave;

namespace Dovo.Tests;

public class CastleGallery
{
    // The last is what a 1600 x 900 window gives the game, beside its painted surround.
    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void The_castle_at_each_size(string language)
    {
        using var game = LivedIn.Start(language);
        foreach (var size in new Vector2Int[] { (405, 720), (540, 960), (506, 900) })
        {
            Screen.Size = size;
            game.Host.Capture($"levelselection-{size.X}x{size.Y}");
        }
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void The_castle_and_its_popups(string language)
    {
        using var game = LivedIn.Start(language);
        var player = game.Player;
        game.Host.Capture("levelselection");

        // The chest is still held while the drag picture is taken; letting go over the
        // TreasureSpot is what starts the hunt.
        player.Hold("Treasures/Slot");
        player.MoveTo(Target.Pixel(200, 300));
        game.Host.Capture("levelselection-drag");
        player.MoveTo("TreasureSpot");
        player.Release();
        // This opens the free slot and leaves the EmptyRoom that the first visit below taps.
        player.Tap("AddRoom");
        game.Host.Capture("levelselection-hunt", settleSeconds: 2);

        Visit("EmptyRoom", "setroompopup");
        Visit("DIDORIZ", "achievementroompopup");
        Visit("TreasureSpot", "treasurehunterroompopup");
        Visit("CASTLEMANAGEMENT", "castleprogression");

        // Six minutes away outlast the hunt started above, so the castle now shows a treasure that
        // is ready.
        game.Restart(away: TimeSpan.FromMinutes(6));
        game.Host.Capture("levelselection-treasure");
        player.Tap("TREASURE");
        game.Host.Capture("scoreprogression");
        player.Tap("Entries/Map");
        game.Host.Capture("mapunlockpopup");

        // Going back closes the popup, so that the next door can be reached by a tap.
        void Visit(string door, string picture)
        {
            player.Tap(door);
            game.Host.Capture(picture);
            player.PressBack();
        }
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void The_first_visit(string language)
    {
        using var game = FirstVisit.Start(language);
        game.Host.Capture("levelselection-tutorial");
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void From_the_first_slot_to_every_room(string language)
    {
        // Enum.GetValues sorts by value, so the range leaves out the member with the lowest one.
        var everyRoom = Enum.GetValues<Roomtype>()[1..];
        // No room stands, yet each type is unlocked, so the popup for the new slot has the whole
        // choice to show.
        using var game = LivedIn.Start(language, save => (save.Castle.Rooms, save.Castle.UnlockedRoomTypes) = ([], [.. everyRoom]));
        game.Host.Capture("levelselection-site");
        game.OpenNewSlot();
        game.Host.Capture("setroompopup-all");

        // Fills rows of three from the left: index 0 goes to -1/0, index 2 to 1/0 and index 3 to
        // -1/1, so each room above the ground has one below it.
        game.Arrange(save => save.Castle.Rooms = everyRoom.Index()
            .ToDictionary(room => $"{room.Index % 3 - 1}/{room.Index / 3}", room => room.Item));
        game.Host.Capture("levelselection-all");

        // Only the map entries count as collected, since the whole dictionary is replaced.
        // ToDictionary relies on no two maps sharing a threshold.
        game.Arrange(save => save.CollectedScoreRewards = Definitions.SCORE_PROGRESSION_ITEMS
            .Where(item => item.RewardType == RewardTypes.Map).ToDictionary(item => item.Unlock, _ => true));
        game.Player.Tap("BurgerMenu/Menu");
        game.Host.Capture("levelselection-menu");
        game.Player.Tap("BurgerMenu/Score");
        game.Host.Capture("scoreprogression-all");
    }
}
