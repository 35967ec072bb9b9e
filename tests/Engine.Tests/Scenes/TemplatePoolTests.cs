/*
 * Checks that an instance given back to its pool is inactive and not drawn, and that the next Take
 * returns that same instance.
 */
namespace Engine.Tests;

public class TemplatePoolTests : EngineTest
{
    public TemplatePoolTests() => Host.Add(new("Camera", new Camera()));

    [Fact]
    public void A_reused_instance_is_drawn_and_placed_as_a_new_one_would_be()
    {
        var parent = Host.Add(new("Parent"));
        var pool = new TemplatePool<SpriteRenderer>(new(() => new("Dot", new SpriteRenderer { Sprite = Sprite.White })), parent);
        var (first, second) = (pool.Take(), pool.Take());
        first.Color = Color.Red;

        pool.Give(first);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal([Color.White], Drawn());

        // The red set before Give survives, yet the instance returns as its parent's last child,
        // so it is drawn after the second one.
        Assert.Same(first, pool.Take());
        Assert.Equal([Color.White, Color.Red], Drawn());
        Assert.Equal([second.SceneObject, first.SceneObject], parent.Children);
    }

    private static Color[] Drawn() => [.. Runtime.Draw().Quads.ToArray().Select(quad => quad.Color)];
}
