namespace Engine.Tests;

public class ImageTests : EngineTest
{
    // The drawing is 128 units square, and its corners are laid out at half that.
    [Theory]
    [InlineData("64", 40, 20, 3)] // A pill: its round ends meet, top to bottom.
    [InlineData("64", 20, 20, 1)] // A disc: one quad over the whole drawing.
    [InlineData("64", 100, 100, 9)] // Stretched: the seam between the corners is drawn out.
    [InlineData("64 40 64 40", 40, 20, 6)] // Squeezed: the drawing's middle band is skipped, not joined.
    public void A_sliced_sprite_draws_one_quad_where_its_corners_meet_both_on_screen_and_in_the_drawing(
        string slice, float width, float height, int quads)
    {
        var sprite = Svg("""<rect width="128" height="128" fill="#FFF"/>""", $"data-slice='{slice}'");
        Show(new SceneObject("Pill", new Image { Sprite = sprite }).Sized(width, height));

        var drawn = Runtime.Draw().Quads.ToArray();

        Assert.Equal(quads, drawn.Length);
        // However it is cut, the whole drawing is shown.
        var (min, max) = (drawn.Select(quad => quad.A.Uv).Aggregate(Vector2.Min), drawn.Select(quad => quad.C.Uv).Aggregate(Vector2.Max));
        Assert.Equal((Vector2.Zero, Vector2.One), (min, max));
    }
}
