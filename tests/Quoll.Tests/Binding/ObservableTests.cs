/*
 * Pins down when observable values and collections raise their events, what the events carry, and
 * that plain reads allocate nothing. The event tests record a fixed series of changes and compare
 * the whole record, so a surplus notification fails as surely as a missing one. The allocation
 * tests subtract two readings of the thread's byte counter, so nothing that allocates may come
 * between them.
 */
namespace Quoll.Tests.Binding;

public class ObservableTests
{
    [Fact]
    public void A_property_announces_only_real_changes_with_the_old_value()
    {
        var property = new Property();
        List<object?> replaced = [];
        property.ValueChanged += replaced.Add;

        // Equality goes by type and content: the second 1 and the copied "a" are silent, while 1L
        // after 1 is a change. Each event carries the value being replaced, so the last null
        // reports "a".
        foreach (var value in new object?[] { null, 1, 1, 1L, "a", new string('a', 1), null }) property.Value = value;

        Assert.Equal([null, 1, 1L, "a"], replaced);
    }

    [Fact]
    public void A_flag_without_a_value_stays_silent_until_it_is_set()
    {
        var flag = new BoolProperty();
        List<object?> replaced = [];
        flag.ValueChanged += replaced.Add;

        // Unset differs from false: the first false is announced, with null as the old value.
        foreach (var value in new[] { false, true, true, false }) flag.Value = value;

        Assert.Equal([null, true], replaced);
    }

    [Fact]
    public void Reading_what_was_never_set_costs_nothing()
    {
        var (number, list) = (new Property<int>(), new Collection<string>());

        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = 0;
        for (var i = 0; i < 100; i++) sum += number.Value + list.Count;

        Assert.Equal((0, 0L), (sum, GC.GetAllocatedBytesForCurrentThread() - before));
    }

    [Fact]
    public void A_number_read_as_another_kind_is_cast_as_a_conversion_would_be_and_costs_nothing()
    {
        var share = Bind.Constant(1 / 3.0);
        share.Init(new SceneObject("Bar"));
        // This first read stays outside the measurement, so one-time setup is not counted.
        _ = share.GetValue<float>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var read = share.GetValue<float>();

        Assert.Equal((Convert.ToSingle(1 / 3.0), 0L), (read, GC.GetAllocatedBytesForCurrentThread() - before));
    }

    [Fact]
    public void A_list_changes_its_elements_then_tells_of_them_then_counts()
    {
        Collection<string> list = [];
        List<string> events = [];
        // The handlers note contents and Count during the event: "+a a 0" means the element is
        // already in while Count still holds the old number.
        list.ItemAdded += item => events.Add($"+{item} {string.Concat(list.ToArray())} {list.Count}");
        list.ItemRemoved += item => events.Add($"-{item} {string.Concat(list.ToArray())} {list.Count}");
        list.Cleared += () => events.Add("cleared");

        // Clearing an empty list, removing at index 2 of two elements and removing an absent item
        // raise no event and do not throw.
        list.Clear();
        list.Add("a");
        list.Insert(0, "b");
        list.RemoveAt(2);
        Assert.False(list.Remove("x"));
        Assert.True(list.Remove("a"));
        list.Clear();

        Assert.Equal(["+a a 0", "+b ba 1", "-a b 2", "cleared"], events);
        Assert.Empty(list);
    }

    [Fact]
    public void A_map_announces_only_real_changes_and_refuses_keys_of_another_type()
    {
        var map = new DataDictionary<string, int>();
        var changes = 0;
        map.CollectionChanged += () => changes++;

        map.Clear();
        map["a"] = 1;
        map["a"] = 1;
        map.Remove("b");

        Assert.Equal(1, changes);
        // Through the untyped base, a lookup with a key of the wrong type just misses, but adding
        // one throws.
        Assert.False(((DataDictionary)map).TryGetValue(7, out _));
        Assert.Throws<InvalidCastException>(() => ((DataDictionary)map).Add(7, 1));
    }
}
