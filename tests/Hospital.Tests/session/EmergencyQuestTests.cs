/*
 * Checks how emergency quests are drawn from a reward range and the items the lab can make. The
 * game boots with small replacement tables for rewards and prices, so the expected limits are
 * known. Tests set the map level, seed the engine's random generator and call the manager
 * directly, repeating over many seeds where a rule must hold for any draw.
 */
using Hospital.Core;
using Hospital.Player;

namespace Hospital.Tests.Session;

public class EmergencyQuestTests : IDisposable
{
    // Reward ranges that tell the rows apart; a canteen row in between must be ignored.
    const string Emergency = "ID\tRoomType\tMinCash\tMaxCash\tLevel\n" +
                             "1\t7\t10\t20\t2\n2\t9\t500\t600\t1\n3\t7\t100\t120\t3\n4\t7\t1000\t1100\t4\n5\t7\t0\t0\t9";
    /// <summary>
    /// The IDs stand for the item types of ByLabLevel in the same order, and BaseCash must match
    /// Price below.
    /// </summary>
    const string Items = "ID\tBaseExp\tBaseCash\n4\t1\t4\n6\t1\t5\n7\t1\t6\n8\t1\t7\n9\t1\t8";

    /// <summary>
    /// The index is the lab level from which an item may be asked for, so level 2 allows the first
    /// three.
    /// </summary>
    static readonly Item.Type[] ByLabLevel = { Item.Type.Medicine, Item.Type.Antibiotic, Item.Type.Infusion, Item.Type.Bandages, Item.Type.BloodBags };

    /// <summary>
    /// The tables are replaced before the game is created, so it starts with these rows.
    /// </summary>
    readonly GamePlay play = GamePlay.NewGame(r =>
    {
        r.SetText("Config/EmergencyConfig", Emergency);
        r.SetText("Config/ItemConfig", Items);
    });

    public void Dispose() => play.Dispose();

    static int Price(Item.Type t) => t switch
    {
        Item.Type.Medicine => 4,
        Item.Type.Antibiotic => 5,
        Item.Type.Infusion => 6,
        Item.Type.Bandages => 7,
        _ => 8,
    };

    [Theory]
    // map level, lab level -> reward range of the row used
    [InlineData(1, 0, 10, 20)]     // below the first row: clamped up
    [InlineData(2, 1, 10, 20)]
    [InlineData(3, 2, 100, 120)]
    [InlineData(4, 4, 1000, 1100)]
    [InlineData(8, 3, 10, 20)]     // no row of its own (8 lies between 4 and 9): the first row stands in
    public void Quests_stay_within_the_reward_three_of_a_kind_and_what_the_lab_makes(int mapLevel, int labLevel, int min, int max)
    {
        play.Record.listMap[0].mapLevel = mapLevel;
        for (int seed = 0; seed < 200; seed++)
        {
            play.Engine.Random.Seed(seed);
            var quest = play.Manager.GetRandomEmergencyQuest(labLevel, out int reward);
            // The upper bound is exclusive: the row 10 to 20 yields 10 to 19.
            Assert.InRange(reward, min, max - 1);
            int total = 0;
            var seen = new HashSet<Item.Type>();
            foreach (var (type, count) in quest)
            {
                Assert.True(seen.Add(type), $"{type} listed twice");
                Assert.Contains(type, ByLabLevel.Take(labLevel + 1));
                Assert.InRange(count, 1, 3);
                total += Price(type) * count;
            }
            Assert.True(total <= reward, $"seed {seed}: items worth {total} for a reward of {reward}");
            // The cheapest item costs 4, so a reward of 4 or more can pay for at least one
            // medicine.
            if (reward >= 4) Assert.NotEmpty(quest);
        }
    }

    [Fact]
    public void A_large_reward_with_the_whole_lab_asks_for_three_of_each_kind()
    {
        play.Record.listMap[0].mapLevel = 4;
        play.Engine.Random.Seed(7);
        var quest = play.Manager.GetRandomEmergencyQuest(4, out _);
        // Three of each cost 3 * (4 + 5 + 6 + 7 + 8) = 90, far below the least reward of 1000, so
        // only the cap of three limits the quest.
        Assert.Equal(5, quest.Count);
        Assert.All(quest, q => Assert.Equal(3, q.count));
    }

    [Fact]
    public void Lab_level_zero_only_asks_for_medicine_at_most_three()
    {
        play.Record.listMap[0].mapLevel = 3;
        for (int seed = 0; seed < 50; seed++)
        {
            play.Engine.Random.Seed(seed);
            var quest = play.Manager.GetRandomEmergencyQuest(0, out _);
            var only = Assert.Single(quest);
            // Three medicines cost 12 and the reward is at least 100, so the result is the same
            // for each seed.
            Assert.Equal((Item.Type.Medicine, 3), only);
        }
    }

    [Fact]
    public void A_reward_below_one_gives_an_empty_quest()
    {
        // The row for level 9 has a range of 0 to 0.
        play.Record.listMap[0].mapLevel = 9;
        var quest = play.Manager.GetRandomEmergencyQuest(4, out int reward);
        Assert.Equal(0, reward);
        Assert.Empty(quest);
    }

    [Fact]
    public void The_first_quest_is_one_antibiotic_for_four()
    {
        var quest = play.Manager.GetFirstEmergencyQuest(out int reward);
        Assert.Equal(4, reward);
        // An antibiotic is priced at 5 here, above the reward of 4, so this fixed quest does not
        // follow the worth limit of the random ones.
        Assert.Equal(new[] { (Item.Type.Antibiotic, 1) }, quest);
    }
}
