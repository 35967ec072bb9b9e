namespace Dovo.Tests;

/// <summary>What a player does in the castle.</summary>
public static class CastleMoves
{
    extension(RunningGame game)
    {
        /// <summary>Opens the menu of either mode and taps the entry with an icon.</summary>
        public void ChooseFromMenu(string icon)
        {
            game.Player.Tap("BurgerMenu/Menu");
            game.Host.Run(0.3);
            game.Player.Tap($"BurgerMenu/{icon}");
        }

        public void OpenSettings() => game.ChooseFromMenu("Gear");

        public void StartHunt() => game.Player.Drag("Treasures/Slot", "TreasureSpot");

        /// <summary>Opens a new slot and asks which rooms it can have.</summary>
        public void OpenNewSlot()
        {
            game.Player.Tap("AddRoom");
            game.Player.Tap("EmptyRoom");
        }
    }
}
