/*
 * Turns the wave's events into floating texts, from the call of Attach until Detach.
 */
namespace Dovo.Scenes;

/// <summary>The texts that fly up from a tile where the player has spent hero points or strengthened a hero.</summary>
public sealed class OrderTexts(WaveManager waves, VisualEffectController effects)
{
    public void Attach()
    {
        waves.OnSpent += ShowSpent;
        waves.Orders.OnRestocked += ShowRestocked;
        waves.Orders.OnBuffed += ShowBuffed;
    }

    /// <summary>
    /// Mirrors Attach handler for handler; one left subscribed would keep this object referenced
    /// and still showing texts.
    /// </summary>
    public void Detach()
    {
        waves.OnSpent -= ShowSpent;
        waves.Orders.OnRestocked -= ShowRestocked;
        waves.Orders.OnBuffed -= ShowBuffed;
    }

    /// <summary>
    /// Starts at the middle of the tile's lower edge, while Announce uses its centre: for tile (3,
    /// 2), that is (3.5, 2) against (3.5, 2.5).
    /// </summary>
    private void ShowSpent(string card, Vector2Int tile, int price) =>
        effects.RequestEffect("SpentText", new Vector2(tile.X + 0.5f, tile.Y), $"-{price}<sprite name=HeroPoints>");

    private void ShowRestocked(WaveGameObject hero, Vector2Int tower) =>
        Announce(string.Format(PhraseLocalization.Translate("AttackRechargeFormat"), hero.MapItemDefinition.Shots), tower);

    private void ShowBuffed(string card, Vector2Int tower) =>
        Announce("+ " + PhraseLocalization.Translate($"BuffEffectType{Definitions.MAP_UNIT_VALUES[card].BuffEffect}"), tower);

    private void Announce(string text, Vector2Int tower) =>
        effects.RequestEffect("FlyUpText", new Vector2(tower.X + 0.5f, tower.Y + 0.5f), text);
}
