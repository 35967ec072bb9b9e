/*
 * Checks the contexts behind the inventory screen: the badge for new items, the items of a
 * category and the paging of lists. Transactions or page commands change the state, and the tests
 * read what the contexts then show.
 */
namespace Quoll.Tests;

public sealed class InventoryViewTests
{
    [Fact]
    public void The_badge_counts_visible_gains_across_a_restart_and_a_used_up_item_leaves_its_category()
    {
        using var app = new LibraryApp();
        app.Definitions = """{ "Tea": { "Tags": ["Food"] }, "Pie": { "Tags": ["Food"] }, "PremiumTier1": {} }""";
        app.Start();
        using (new InventoryContext(app.Game.Save))
        {
            // The badge must show 1 + 2 + 2 = 5, as the nine PremiumTier1 do not count.
            foreach (var (item, amount) in new[] { ("Tea", 1), ("Pie", 2), ("Pie", 2), ("PremiumTier1", 9) })
                app.Data.ExecuteTransaction(item, buy: true, consume: false, amount);
        }

        app.Restart();
        using var badge = new InventoryContext(app.Game.Save);
        Assert.Equal((5, true), (badge.NewInventoryItemsAmount, badge.NewItem));
        badge.ClearNewItemsBadge();
        Assert.False(badge.NewItem || app.Game.Save.NewItemInInventory);

        var food = InventoryItemCategoryContext.FromTransactionTag("Food");
        // Pie, at index 1, is used first. Using up the only Tea removes it from the list and would
        // move Pie to index 0.
        food.Items[1].OnUse();
        food.Items[0].OnUse();
        Assert.Equal(["Pie 3"], food.Items.Select(item => $"{item.Title} {item.Amount}"));
    }

    [Fact]
    public void Pages_are_sorted_wrap_around_and_follow_their_size()
    {
        var letters = "kjihgfedcba".Select(letter => new StringContext($"{letter}"));
        var pages = new PageSelectionContext<StringContext>(letters, 5, (a, b) => string.CompareOrdinal(a.Value, b.Value));
        string Shown() => $"{pages.PageSelect} {string.Concat(pages.SelectableObjects.Select(each => each.Value))}";

        // Eleven letters in fives make three pages, so going back from the first wraps to the
        // last, which holds just k.
        pages.PreviousPage();
        Assert.Equal("3 / 3 k", Shown());
        pages.NextPage();
        Assert.Equal("1 / 3 abcde", Shown());
        // Page 7 does not exist. In eights there are two pages, and the selection ends on the
        // last.
        pages.SetPage(7);
        pages.SetPageSize(8);
        Assert.Equal("2 / 2 ijk", Shown());
    }
}
