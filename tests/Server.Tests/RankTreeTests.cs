/*
 * Checks RankTree against a SortedSet of the same keys, a slow but plain model that must agree on
 * order, count and places after random changes. A short fixed list then pins the order of the keys
 * themselves.
 */
namespace Vexa.Server.Tests;

public sealed class RankTreeTests
{
    [Fact]
    public void A_ranking_keeps_its_order_and_counts_places_through_adds_and_removes()
    {
        // The fixed seed draws the same keys on each run, so a failure can be repeated.
        var random = new Random(7);
        var tree = new RankTree();
        var model = new SortedSet<RankKey>();
        for (var i = 0; i < 4_000; i++)
        {
            // Few distinct figures, so that ties fall to the lower id, and ids in order, as new roles come.
            var key = new RankKey(random.Next(8), random.Next(3), -random.Next(2), (ulong)random.Next(600));
            // A key already held is removed from both; otherwise it is added only if its role has
            // no other key, so a role never stands twice.
            if (model.Remove(key))
            {
                Assert.True(tree.Remove(key));
            }
            else if (model.Any(held => held.RoleId == key.RoleId))
            {
                // The role is held with other figures, and Remove must match the whole key, not
                // just the id.
                Assert.False(tree.Remove(key));
            }
            else
            {
                model.Add(key);
                tree.Add(key);
            }

            // The probe need not be in the tree: CountAhead must also place a key that isn't held.
            var probe = new RankKey(random.Next(8), random.Next(3), -random.Next(2), (ulong)random.Next(600));
            Assert.Equal(model.Count(held => held.CompareTo(probe) < 0), tree.CountAhead(probe));
        }

        Assert.Equal(model.Count, tree.Count);
        Assert.Equal(model, tree.InOrder());
        Assert.Equal(model.Take(5), tree.InOrder().Take(5));
        Assert.Equal(model, Enumerable.Range(0, tree.Count).Select(tree.At));

        // Made at once from keys in order, as a board is loaded, it ranks the same and goes on taking changes.
        var loaded = RankTree.FromOrdered([.. model]);
        Assert.Equal(model, loaded.InOrder());
        Assert.All(model, key => Assert.Equal(tree.CountAhead(key), loaded.CountAhead(key)));
        var first = model.Min;
        Assert.True(loaded.Remove(first));
        // Id 1,000 lies above all drawn ids (0 to 599), so the same figures now rank behind their
        // ties. The model keeps the old first key, hence Skip(1) below.
        loaded.Add(first with { RoleId = 1_000 });
        Assert.Equal(model.Count, loaded.Count);
        Assert.Equal(model.Skip(1).Count(key => key.CompareTo(first with { RoleId = 1_000 }) < 0), loaded.CountAhead(first with { RoleId = 1_000 }));
    }

    [Fact]
    public void Higher_figures_rank_first_each_in_turn_and_then_the_lower_id()
    {
        RankKey[] best = [new(9, 0, 0, 5), new(8, 7, 0, 4), new(8, 6, 1, 3), new(8, 6, 0, 1), new(8, 6, 0, 2)];
        var tree = new RankTree();
        // Added from last to first, so a tree that merely kept the order of arrival would fail.
        foreach (var key in best.Reverse())
        {
            tree.Add(key);
        }

        Assert.Equal(best, tree.InOrder());
        Assert.Equal(3, tree.CountAhead(best[3]));
    }
}
