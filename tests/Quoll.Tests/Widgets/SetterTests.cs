/*
 * Binds setters to properties of a shop, changes those properties and compares what the setters
 * leave on their object. Sets runs the entries of the Cases table: it builds the components, feeds
 * the values one by one and reads the outcome once at the end. Behaviour that depends on the order
 * of children or on the frames in between has a test of its own below.
 */
using Quoll.Tests.Binding;

namespace Quoll.Tests.Widgets;

/// <summary>The setters that do more than copy their value.</summary>
public class SetterTests : SceneTest
{
    /// <summary>
    /// This property takes values of any type, so a single binding serves switches, numbers,
    /// sprites and toys alike.
    /// </summary>
    private const string Value = nameof(ToyShop.Anything);

    /// <summary>
    /// Must stay above Cases: static fields are initialised in the order of the text, and the table
    /// reads this one while it is being built, so it would store null otherwise.
    /// </summary>
    private static readonly Sprite Other = Sprite.White.Crop(Rect.Unit);

    /// <summary>
    /// The values lead through the state that could go wrong, and the last one decides. For
    /// example, [false, 0, true] hides an object twice, since 0 counts as false too. If the second
    /// hiding stored the place off screen as the one to return to, the object would not come back
    /// to (3, 4).
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["an inverted switch comes back"] = new(
            () => [new ActiveSetter { Data = Value, Invert = true }], [true, false], item => item.ActiveInHierarchy, true),
        ["hiding twice keeps the first place"] = new(
            () => [new ActiveSetterByPositioning { Data = Value }], [false, 0, true], item => item.Transform.Offset, new Vector2(3, 4)),
        ["a mirrored place keeps its height"] = new(
            () => [new DependecyXMirror { Data = Value }], [true, false], item => item.Transform.Offset, new Vector2(-150, 4)),
        ["a double becomes a scale"] = new(
            () => [new DependencyXScale { Data = Value }], [0.5], item => item.Transform.LocalScale, new Vector2(0.5f, 1)),
        ["a negative scroll position is ignored"] = new(
            () => [new ScrollBar(), new ScrollBarPositionSetter { Data = Value }], [0.4f, -1], item => item.Get<ScrollBar>()?.Value, 0.4f),
        ["an inverted control"] = new(
            () => [new Toggle(), new SelectableInteractableSetter { Data = Value, Invert = true }],
            [true], item => item.Get<Toggle>()?.Interactable, false),
        ["a component is switched on again"] = new(
            () => [new Image(), new BehaviourEnabledSetter { Data = Value }], [false, true], item => item.Get<Image>()?.Enabled, true),
        ["a gradient"] = new(
            () => [new Image(), new ImageGradientSetter { Data = Value, ColorGradient = new((0, Color.Red), (1, Color.Green)) }],
            [2], item => item.Get<Image>()?.Color, Color.Green),
        ["an image laid out clear appears with its sprite"] = new(
            () => [new Image { Color = Color.White.WithAlpha(0) }, new ImageSpriteSetter { Data = Value }],
            [Other], item => item.Get<Image>()?.Color.A, 1f),
        ["an image that others fade in stays clear"] = new(
            () => [new Image(), new ImageSpriteSetterWithSameAlpha { Data = Value }], [Other], item => item.Get<Image>()?.Color.A, 0f),
        ["a button looks disabled and still works"] = new(
            () => [new Image(), new Button(), new ButtonSpriteSetter { Data = Value, disabledSprite = Other }],
            [true, false], item => (item.Get<Image>()?.Sprite, item.Require<Button>().Interactable), (Other, true)),
        ["music stops"] = new(
            () => [new AudioSource { Loop = true }, new AudioSourceEnabledSetter { Data = Value, Music = new("Tune", () => [0]) }],
            [true, false], item => item.Require<AudioSource>() is { Clip: not null, IsPlaying: false }, true),
        ["one item follows its value"] = new(
            () => [new SceneObjectItemSetter { Data = Value, Prefab = new(() => new("Toy", new Probe { Data = nameof(Toy.Name) })) }],
            [new Toy("Ball"), null, new Toy("Kite"), new Toy("Spade")], item => item.Children.Single().Get<Probe>()?.Last, "Spade"),
    };

    private readonly ToyShop shop = new();

    /// <summary>
    /// The theory receives names instead of cases because xUnit can show and serialise a string,
    /// but not the delegates inside a Case.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory, MemberData(nameof(CaseNames))]
    public void Sets(string name)
    {
        var (make, values, read, expected) = Cases[name];
        // The cases about position rely on this place: hiding must return to (3, 4), and mirroring
        // must keep the 4.
        var item = new SceneObject("Item", make()).Sized(10).At(3, 4);
        Show(shop, item).With(new Canvas());

        // A step after each value lets it take full effect before the next one. In the last case
        // the toys Ball, null, Kite and Spade thus each get their turn, and Single fails if an
        // earlier item is left over.
        foreach (var value in values)
        {
            shop.Anything = value;
            Host.Step();
        }

        // Both sides are compared as objects, so an expected value should have the very type that
        // Read returns, such as 0.4f for a float.
        Assert.Equal(expected, read(item));
    }

    [Fact]
    public void The_object_that_follows_a_list_stays_behind_its_new_rows()
    {
        // It is a child of the list from the start, so rows that were merely appended would end up
        // behind it.
        var more = new SceneObject("More");
        var setter = new LayoutGroupItemsSetterCustomPosition { Data = "Toys", Prefab = new(() => new("Row")), FollowingObject = more };
        Show(shop, new SceneObject("List", new ColumnLayout(), setter).Containing(more));

        // No step follows, so the setter has to add its rows as soon as the collection reports the
        // change.
        shop.Toys.Add(new("Ball"));
        shop.Toys.Add(new("Kite"));

        Assert.Equal(["Row", "Row", "More"], setter.SceneObject.Children.Select(child => child.Name));
    }

    [Fact]
    public void A_price_blinks_three_times_and_a_new_verdict_ends_the_blinking()
    {
        Time.Scale = 0;
        var price = new RichText();
        Resources.Register("Fail", () => new AudioClip("Fail", () => []));
        Host.Add(new("Sound", new AudioSource(), new SoundManager()));
        Show(shop, new SceneObject("Price", price, new FailColorSetter { Data = "IsOpen", Flash = Value }));

        // A blink shows at once as an alpha of 0. White right after this assignment therefore
        // means that the number 1 starts none, unlike true below.
        shop.Anything = 1;
        Assert.Equal(Color.White, price.Color);

        shop.Anything = true;
        // The first entry is taken before any step, to catch the immediate 0. After that only
        // changes are noted, so the list shows three blinks however many frames each phase lasts.
        List<float> seen = [price.Color.A];
        for (var frame = 0; frame < 30; frame++)
        {
            Host.Step();
            if (price.Color.A != seen[^1]) seen.Add(price.Color.A);
        }

        Assert.Equal([0, 1, 0, 1, 0, 1], seen);
        // The sound belongs to the blinking as a whole and is heard once, not three times.
        Assert.Equal(["Fail"], Host.Sounds);

        (shop.Anything, shop.Anything, shop.IsOpen) = (false, true, true);
        // The tuple assigns from left to right: false then true start a new blink, and IsOpen
        // brings the new verdict in its midst. Full red after two steps shows that the blink was
        // cut short, as it would have left the alpha at 0.
        Host.Step(2);
        Assert.Equal(Color.Red, price.Color);
    }

    /// <summary>
    /// Make is a function so that a run gets fresh components, whereas Values and Expected are
    /// created once, together with the table.
    /// </summary>
    private sealed record Case(Func<Component[]> Make, object?[] Values, Func<SceneObject, object?> Read, object Expected);
}
