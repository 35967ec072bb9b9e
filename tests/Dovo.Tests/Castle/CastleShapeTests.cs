/*
 * Tests CastleShape without starting a game: which wall tiles it lays around a set of slots, and
 * where it lets the castle grow. Slots are written as column/floor keys, which Shape parses, and
 * Draw turns the tiles into a text picture that can be compared as a whole.
 */
using static Dovo.Game.CastleSave;

namespace Dovo.Tests;

public class CastleShapeTests
{
    /// <summary>
    /// Numbers are tile values and dots are cells without a tile. A slot is two cells wide and two
    /// high, so in the second picture the gap between 0/0 and 2/0 is also two cells wide.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("0/0", """
         .  0  1  2  3  .
         . 12 18 19 13  .
        16 14 20 21 15 17
        """)]
    [InlineData("0/0 2/0", """
         .  0  1  2  3  0  1  2  3  .
         . 12 18 19 13 12 18 19 13  .
        16 14 20 21 16 17 20 21 15 17
        """)]
    [InlineData("-1/0 0/0 0/1 0/2", """
         .  .  .  0  1  2  3  .
         .  .  .  4  5  6  7  .
         .  .  .  8  9 10 11  .
         .  .  .  4  5  6  7  .
         .  0  1  2  9 10 11  .
         . 12 18 19 18 19 13  .
        16 14 20 21 20 21 15 17
        """)]
    public void Walls_close_around_the_slots(string slots, string picture) => Assert.Equal(picture, Draw(Shape(slots)));

    /// <summary>
    /// The order counts, since the joined text is compared. With 0/0, 1/0 and 0/1, the place 1/1 is
    /// offered because 1/0 carries it, but -1/1 is not, as -1/0 is missing.
    /// </summary>
    [Theory]
    [InlineData("", "-1/0 0/0 1/0")]
    [InlineData("0/0 1/0", "0/1 -1/0 1/1 2/0")]
    [InlineData("0/0 0/1", "-1/0 1/0 0/2")]
    [InlineData("0/0 1/0 0/1", "-1/0 1/1 2/0 0/2")]
    public void The_castle_grows_only_where_something_carries_it(string slots, string places) =>
        Assert.Equal(places, string.Join(' ', Shape(slots).PlacesToGrow().Select(Vector2IntToKey)));

    /// <summary>
    /// Dropping empty entries makes an empty text a castle without slots.
    /// </summary>
    private static CastleShape Shape(string slots) =>
        new([.. slots.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(KeyToVector2Int)]);

    private static string Draw(CastleShape shape)
    {
        // ToDictionary throws if two tiles share a cell, so each picture also proves that none do.
        var tiles = shape.Tiles().ToDictionary(each => each.Cell, each => $"{(int)each.Tile,2}");
        var columns = tiles.Keys.Select(cell => cell.X).Distinct().Order();
        // Y grows upwards, so the highest row is drawn first.
        var rows = tiles.Keys.Select(cell => cell.Y).Distinct().OrderDescending();
        return string.Join('\n', rows.Select(y => string.Join(' ', columns.Select(x => tiles.GetValueOrDefault(new(x, y), " .")))));
    }
}
