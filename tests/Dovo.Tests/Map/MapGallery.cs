/*
 * Captures pictures of the battle map in each language of the gallery: every map near and zoomed
 * out, then cards held over tiles, refusals and a run. Nothing is asserted; a test fails only when
 * a step on the way throws. Drags relies on the towers that SeasonedBeach puts on (9, 15) and (11,
 * 15).
 */
using static Dovo.Tests.BattleMoves;

namespace Dovo.Tests;

public class MapGallery
{
    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void Every_map(string language)
    {
        using var game = SeasonedBeach(language);
        for (var index = 0; index < Definitions.MAP_VALUES.Count; index++)
        {
            game.Model.MapManager.SetNextLevel(index);
            game.Host.Step();
            game.AwaitMap();
            game.Host.Capture(MapManager.GetLevelName(index).Value);
            game.Player.Scroll(Target.Pixel(270, 480), notches: -4);
            game.Host.Capture($"{MapManager.GetLevelName(index)}-whole");
            // Takes back the four notches, so that the next map is not captured from the
            // zoomed-out view.
            game.Player.Scroll(Target.Pixel(270, 480), notches: 4);
            game.Host.Run(1);
        }
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void Drags(string language)
    {
        using var game = SeasonedBeach(language);
        var (host, player) = (game.Host, game.Player);
        Show("BuildMenu/Upgrade", Tile(9, 15), "map-drag-upgrade");
        Show("BuildMenu/Tower01", Tile(6, 13), "map-drag-refused");
        host.Capture("map-refusal", settleSeconds: 0.2);
        // The tile already holds a tower, so this one is turned away.
        player.Drag("BuildMenu/Tower01", Tile(9, 15));
        host.Capture("map-refusal-tower", settleSeconds: 0.2);

        player.Tap("Play");
        host.Run(5);
        Show($"WaveMenu/{Ids.Robot}", Tile(9, 15), "map-drag-hero");
        Show($"WaveMenu/{Ids.WaterBomb}", Tile(11, 18), "map-drag-spell");
        game.Model.WaveManager.CurrentWavePoints = 2;
        player.Drag($"WaveMenu/{Ids.WaterGun}", Tile(11, 15));
        host.Capture("map-waiting-hero", settleSeconds: 1);

        // The picture is taken while the card is still held. Release then drops it on the tile,
        // which can change the map for the pictures that follow.
        void Show(Target card, Target tile, string name)
        {
            player.Hold(card);
            player.MoveTo(tile);
            host.Capture(name);
            player.Release();
        }
    }
}
