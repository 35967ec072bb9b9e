/*
 * Checks the bindings that compute a value from other bindings: formatters, operations, switches,
 * lookups and smoothing over time. Context-free cases sit in one table, whose keys feed the
 * Computes theory, which looks its entry up again by name. The other tests bind to a toy shop and
 * change it, or let Host run frames, because their results depend on a sequence of values and not
 * on one.
 */
namespace Quoll.Tests.Binding;

public class ProviderTests : SceneTest
{
    /// <summary>
    /// Entries hold factories, so a binding is built when its own case runs. 3725 s is 1 h 2 min 5
    /// s, and two units cut off the 5 s. 86405 s is one day and 5 s: the empty hours and minutes do
    /// not use up the two units. 59.9 is cut to 59. 12.5 / 5 is 2.5, which rounds to the even 2 and
    /// gives 10. The remainder of -7 by 3 keeps the sign of -7. DayOfWeek.Friday is 5, so it
    /// matches the option for 5.
    /// </summary>
    private static readonly Dictionary<string, (Func<DataBinding> Make, object? Expected)> Cases = new()
    {
        ["two largest units"] = (() => Duration(3725, 2), "01h 02m"),
        ["all units"] = (() => Duration(90061, 4), "1d 01h 01m 01s"),
        ["zero units are skipped"] = (() => Duration(86405, 2), "1d 05s"),
        ["no rounding up"] = (() => Duration(59.9f, 1), "59s"),
        ["negative duration"] = (() => Duration(-5, 2), ""),
        ["halves round to even"] = (() => new RoundToNearestOperation { Argument = 12.5f, ToNearest = 5 }, 10),
        ["plus sign"] = (() => new PrependSignFormatter { Data = 3 }, "+3"),
        ["no sign on zero"] = (() => new PrependSignFormatter { Data = 0 }, "0"),
        ["signed remainder"] = (() => new ArithmeticOperation { First = -7, Second = 3, Type = ArithmeticOperationType.Modulo }, -1f),
        ["division by zero"] = (() => Bind.Ratio(1, 0), 0f),
        ["equal after conversion"] = (() => Bind.Is(5, "5"), true),
        ["enumeration by name"] = (() => Bind.Is(Bind.Constant(DayOfWeek.Friday), "Friday"), true),
        ["null equals null"] = (() => Bind.Is(Bind.Nothing, null), true),
        ["null is not zero"] = (() => Bind.Is(0, null), false),
        ["comparison converts"] = (() => Bind.Greater(2.5, 2), true),
        ["null is never less"] = (() => Bind.Less(Bind.Nothing, 2), false),
        ["a range's end belongs to the next"] = (() => Ranges(10), 2),
        ["inclusive end"] = (() => Ranges(20), 2),
        ["outside every range"] = (() => Ranges(20.5f), -1),
        ["switch on letters"] = (() => new NumberSwitch { Switch = Bind.Constant("x"), Options = [new(0, 1)], Default = -1 }, -1),
        ["a fallback only for null"] = (() => new FallbackValueFormatter { Data = 0, Fallback = 1 }, 0),
        ["no text in upper case"] = (() => new StringToUpperFormatter(), ""),
        ["no argument is not any"] = (() => Bind.Any(), false),
        ["a switch on an enumeration"] = (() => new NumberSwitch { Switch = Bind.Constant(DayOfWeek.Friday), Options = [new(5, 1)] }, 1),
        ["an enumeration by its name"] = (() => new EnumGetter { EnumType = typeof(LogicalOperator) }, Enum.GetValues<LogicalOperator>()),
        ["a missing resource"] = (() => new TextAssetLoader { FileResource = Bind.Constant("Nowhere") }, null),
        ["money is floored"] = (() => new MoneyStringFormatter { Number = 1234.9, Floor = true }, "$1,234"),
        ["short money with an icon"] = (
            () => new TindalMoneyStringFormatter { Number = 1500.0, IsMoney = false, ImageInBack = true, Image = Bind.Constant("Coins") },
            "1.5K<sprite name=\"Coins\">"),
    };

    private readonly ToyShop shop = new();

    /// <summary>
    /// Tests are listed by key, so a new table entry becomes a test of its own without further
    /// code.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>
    /// The table's bindings need no view model, so they are watched with a null context.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Computes(string name) => Assert.Equal(Cases[name].Expected, Watch(null, Cases[name].Make()).Last);

    [Fact]
    public void Nested_providers_follow_all_their_inputs()
    {
        // The condition is false at first, as the shop starts without coins, so the label is the
        // bare title. Only the first and last values are checked, which leaves open how many
        // updates come between.
        var label = Watch(shop, Bind.If(Bind.All("IsOpen", Bind.Greater("Coins", 0)), Bind.Format("{0}: {1}", "Title", "Coins"), "Title"));

        shop.IsOpen = true;
        shop.Coins = 3;
        shop.Title = "Sale";

        Assert.Equal("Toys", label.Values[0]);
        Assert.Equal("Sale: 3", label.Last);
    }

    [Fact]
    public void A_format_that_does_not_fit_is_shown_as_it_is()
    {
        // With one argument, "{1}" points past the end and formatting fails. The raw format is
        // shown and the exception is logged.
        Assert.Equal("{1}", Watch(shop, Bind.Format("{1}", "Title")).Last);
        Host.Log.ExpectError("Exception formatting value: ");
    }

    [Fact]
    public void A_tween_runs_up_from_zero_and_then_falls_silent()
    {
        var tween = Watch(null, new TweenOperation { TargetValue = 1, ChangePerSecond = 2 });

        // Reaching 1 at 2 per second takes half a second, about 30 frames. Two seconds would give
        // some 120 values if the tween kept announcing after its target.
        Host.Run(2);

        Assert.Equal(1f, Assert.IsType<float>(tween.Last), tolerance: 0.001f);
        Assert.InRange(tween.Values.Count, 30, 32);
    }

    [Fact]
    public void Lookups_follow_what_happens_inside_their_source()
    {
        var second = Watch(shop, new CollectionLookup { Collection = "Toys", Index = 1, DefaultValue = "none" });
        var range = Watch(shop, new CollectionRangeLookup { Collection = "Toys", FirstIndex = 1, LastIndex = 2 });
        var price = Watch(shop, new DictionaryLookup { Dictionary = "Prices", Key = "Title", DefaultValue = "9" });

        // The second toy replaces "none" once, and later additions do not repeat it. The range
        // includes both ends, so it holds toys 1 and 2. The price's key is the title "Toys", and
        // its default "9" arrives as the number 9.
        foreach (var name in "abcd") shop.Toys.Add(new($"{name}"));
        shop.Prices["Toys"] = 4;

        Assert.Equal(["none", shop.Toys[1]], second.Values);
        Assert.Equal([shop.Toys[1], shop.Toys[2]], Assert.IsType<Collection<object>>(range.Last));
        Assert.Equal([9, 4], price.Values);
    }

    /// <summary>
    /// One second is about 60 frames. 1000 / 60 is rounded up to 17 a frame, and 59 such steps give
    /// 1003, so the last one is cut to the target. 30 is less than a unit per frame, so it moves by
    /// 1 for 30 frames. The extra value in the count is the one from binding.
    /// </summary>
    [Theory]
    [InlineData(1000, 17, 59)]
    [InlineData(30, 1, 30)]
    public void A_counter_takes_its_time_and_stops_on_its_target(long target, long step, int frames)
    {
        var counter = Watch(shop, new LongSmoothener { Data = "Anything", MaxUpdateTime = 1 });
        Host.Step();

        shop.Anything = target;
        Host.Run(2);

        Assert.Equal((step, target, frames + 1), (counter.Values[1], counter.Last, counter.Values.Count));
    }

    [Fact]
    public void A_smoothed_list_fills_one_element_at_a_time()
    {
        shop.Toys = [new("Robot"), new("Car")];
        var smoothed = (Collection?)Watch(shop, new SmoothCollectionChangesFormatter { Collection = "Toys", Interval = 0.5f }).Last;

        // The first element appears within 0.3 s and the second by 0.6 s, after the 0.5 s
        // interval. Clearing the source is not delayed: the smoothed list is empty at once.
        Host.Run(0.3);
        Assert.Equal(1, smoothed?.Count);
        Host.Run(0.3);
        Assert.Equal(2, smoothed?.Count);
        shop.Toys.Clear();
        Assert.Equal(0, smoothed?.Count);
    }

    /// <summary>
    /// The symbols are wrapped in Constant so that the letters are taken as text and not as paths.
    /// </summary>
    private static DataBinding Duration(float seconds, int units) => new DurationFormatter
    {
        Argument = seconds,
        TimeUnits = units,
        DaysSymbol = Bind.Constant("d"),
        HoursSymbol = Bind.Constant("h"),
        MinutesSymbol = Bind.Constant("m"),
        SecondsSymbol = Bind.Constant("s"),
    };

    /// <summary>
    /// The first range covers 0 up to but not including 10, so 10 gives 2. The second includes its
    /// end, so 20 gives 2 as well, and 20.5 falls to the default of -1.
    /// </summary>
    private static DataBinding Ranges(float number) =>
        new NumberRangeSwitch { Switch = number, Ranges = [new(0, 10, 1), new(10, 20, 2, InclusiveMax: true)], Default = -1 };
}
