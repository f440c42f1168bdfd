/*
 * Checks that Reward.Merge folds rewards of the same type and id into one, placed where the first
 * of them stood.
 */
using static ResDef.BootyItemType;

namespace Vexa.Server.Tests;

public sealed class RewardMergeTests
{
    [Fact]
    public void Rewards_of_a_kind_and_id_add_up_at_their_first_place_and_stop_at_the_largest_count()
    {
        // Hero 7 comes out with 2 + 3 = 5 and a Most of 5, not 9, and int.MaxValue diamonds plus
        // one stay at int.MaxValue instead of overflowing.
        Reward[] rewards =
        [
            new(BOOTY_ITEM_TYPE_HERO, 7, 2, Most: 5),
            new(BOOTY_ITEM_TYPE_GOLD, 0, 10),
            new(BOOTY_ITEM_TYPE_HERO, 8, 1),
            new(BOOTY_ITEM_TYPE_HERO, 7, 3, Most: 9),
            new(BOOTY_ITEM_TYPE_DIAMOND, 0, int.MaxValue),
            new(BOOTY_ITEM_TYPE_GOLD, 0, 5),
            new(BOOTY_ITEM_TYPE_DIAMOND, 0, 1),
        ];

        Assert.Equal(
            [
                new(BOOTY_ITEM_TYPE_HERO, 7, 5, Most: 5),
                new(BOOTY_ITEM_TYPE_GOLD, 0, 15),
                new(BOOTY_ITEM_TYPE_HERO, 8, 1),
                new(BOOTY_ITEM_TYPE_DIAMOND, 0, int.MaxValue),
            ],
            Reward.Merge(rewards));
        Assert.Empty(Reward.Merge([]));
    }
}
