/*
 * Checks how a QuestArea collects demanded items, either by pulling them from a player who stands
 * on it or by counting deliveries in drop-area mode. Setup boots an EconomyScene and puts
 * FakeQuestHubs into EconomyLinks before the quest is initialized, because Init is what submits
 * the hub. The fake keeps the latest icons and counts for the tests to read. The last test leaves
 * the game's own hub layer in place and reads the real UI.
 */
using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Tests.Player.Money;

namespace Hospital.Tests.Player.Upgrade;

public class QuestAreaTests
{
    static readonly Vector3 QuestAt = new(0f, 0f, 8f);

    /// <summary>Records what the hub layer is asked to show.</summary>
    sealed class FakeQuestHubs : IQuestHubs
    {
        /// <summary>
        /// Holds an entry only while a hub is up for that drop point; Unsubmit removes it and notes
        /// the sender in Unsubmitted.
        /// </summary>
        public readonly Dictionary<Transform, Hub> Shown = new();
        public readonly List<Transform> Unsubmitted = new();

        public sealed class Hub : IQuestHubItems
        {
            public float Offset;
            public List<(string? icon, int count)> Items = new();
            public IQuestHubItems SetOffset(float value) { Offset = value; return this; }
            /// <summary>
            /// Each call replaces the whole list, and ToList copies names and counts at once, so
            /// later changes to the caller's list do not show here.
            /// </summary>
            public void SetItems(IReadOnlyList<(Sprite? icon, int count)> items)
                => Items = items.Select(i => (i.icon?.Name, i.count)).ToList();
        }

        public IQuestHubItems? SubmitItems(Transform sender)
        {
            // A sender that already has a hub gets null and its first hub stays as it is.
            if (Shown.ContainsKey(sender)) return null;
            return Shown[sender] = new Hub();
        }

        public void Unsubmit(Transform sender)
        {
            Shown.Remove(sender);
            Unsubmitted.Add(sender);
        }
    }

    static (EconomyScene scene, QuestArea quest, FakeQuestHubs hubs, Transform point) Setup()
    {
        var scene = new EconomyScene();
        var hubs = new FakeQuestHubs();
        EconomyLinks.Current.QuestHubs = hubs;
        var quest = scene.Spawn<QuestArea>(EconomyContent.QUEST_AREA, QuestAt);
        var point = new SceneObject("DropPoint", quest.Transform).Transform;
        point.LocalPosition = new Vector3(0f, 0.5f, 1f);
        return (scene, quest, hubs, point);
    }

    /// <summary>
    /// Pushes in argument order, so the first type given lies lowest in the player's stack.
    /// </summary>
    static void Give(EconomyScene scene, params Item.Type[] types)
    {
        foreach (var t in types) scene.Player.Push(ObjectPool.Get<Item>(PlayerContent.ItemTemplate(t), Vector3.Zero, Quaternion.Identity), t);
        scene.Step(60);
    }

    [Fact]
    public void Items_are_taken_in_the_order_of_the_demands_and_the_hub_counts_down()
    {
        var (scene, quest, hubs, point) = Setup();
        // A deconstruction cannot be a using declaration, so this extra variable is what disposes
        // the scene at the end of the test.
        using var _ = scene;
        int done = 0;
        quest.Init(new[] { (Item.Type.Bandages, 1), (Item.Type.Syringe, 2) }, point, () => done++);
        var hub = hubs.Shown[point];
        Assert.Equal(2.5f, hub.Offset);
        Assert.Equal(new (string?, int)[] { ("hub_icon_task_8", 1), ("hub_icon_task_3", 2) }, hub.Items);

        Give(scene, Item.Type.Syringe, Item.Type.Bandages);
        scene.StandAt(QuestAt);
        // A demand that has been met is removed from requires rather than kept at 0.
        Assert.True(scene.StepUntil(() => !quest.requires.ContainsKey(Item.Type.Bandages), 120));
        // Bandages first (the demand's order), though the syringe lay below it.
        Assert.Equal(new[] { Item.Type.Syringe }, scene.Player.itemHandOn.Select(h => h.type));
        // An empty hand is not enough: the pull must also be over before the counts are read. One
        // of the two syringes has then arrived, leaving 1.
        Assert.True(scene.StepUntil(() => scene.Player.itemHandOn.Count == 0 && !quest.isPulling, 120));
        Assert.Equal(new (string?, int)[] { ("hub_icon_task_3", 1) }, hub.Items);
        Assert.Equal(0, done);
        Assert.Equal(new[] { Item.Type.Syringe }, quest.Order);

        // The player still stands on the area, so the last syringe is pulled without another
        // StandAt.
        Give(scene, Item.Type.Syringe);
        Assert.True(scene.StepUntil(() => done == 1, 120));
        Assert.Empty(quest.requires);
        Assert.Contains(point, hubs.Unsubmitted);
        // Finishing drops the callback and the player, so the area holds on to neither.
        Assert.Null(quest.onDone);
        Assert.Null(quest.player);
    }

    [Fact]
    public void In_drop_area_mode_standing_takes_nothing_and_the_quest_finishes_on_counted_deliveries()
    {
        var (scene, quest, hubs, point) = Setup();
        using var _ = scene;
        int done = 0;
        quest.Init(new[] { (Item.Type.Coffee, 1), (Item.Type.Sandwich, 2) }, point, () => done++);
        quest.ConvertQuestAreaToDropArea = true;
        // Coffee is one of the demands, so only the mode can explain why it stays in the player's
        // hand.
        Give(scene, Item.Type.Coffee);
        scene.StandAt(QuestAt);
        scene.Step(60);
        Assert.Single(scene.Player.itemHandOn);
        Assert.Null(quest.player);

        // Sandwich goes from 2 to 1, and Coffee from 1 to nothing, which takes it off the hub.
        quest.DecreaseQuest(Item.Type.Sandwich);
        quest.DecreaseQuest(Item.Type.Coffee);
        Assert.Equal(0, done);
        Assert.Equal(new (string?, int)[] { ("hub_icon_task_11", 1) }, hubs.Shown[point].Items);
        quest.DecreaseQuest(Item.Type.Sandwich);
        // This is the third sandwich for a demand of two: the call before it finished the quest,
        // and the extra one must not run the callback again.
        quest.DecreaseQuest(Item.Type.Sandwich);
        Assert.Equal(1, done);

        // Back in the pool the area forgets the mode.
        ObjectPool.Return(quest);
        Assert.False(quest.ConvertQuestAreaToDropArea);
    }

    [Fact]
    public void The_game_shows_the_demands_as_an_item_hub_over_the_drop_point_until_the_quest_is_done()
    {
        using var scene = new EconomyScene();
        var quest = scene.Spawn<QuestArea>(EconomyContent.QUEST_AREA, QuestAt);
        var point = new SceneObject("DropPoint", quest.Transform).Transform;
        // No callback is given, so this also covers a quest that finishes with nothing to call.
        quest.Init(new[] { (Item.Type.Coffee, 1), (Item.Type.Sandwich, 2) }, point, null);
        scene.Step();

        var provider = Hospital.UI.GameUI.Get<Hospital.UI.UIHubProvider>()!;
        var hub = Assert.IsType<Hospital.UI.UIHubItems>(provider.GetHub(point));
        Assert.Equal(QuestArea.HUB_OFFSET, hub.Offset);
        // Only active rows are joined, so rows switched off after a demand is met do not count.
        // The text is built anew on each call.
        string Shown() => string.Join(" ", hub.listItems.Where(r => r.SceneObject.ActiveSelf)
            .Select(r => r.icon!.Sprite?.Name + " " + r.quantity!.Text));
        Assert.Equal("hub_icon_task_10 x1 hub_icon_task_11 x2", Shown());

        quest.DecreaseQuest(Item.Type.Coffee);
        Assert.Equal("hub_icon_task_11 x2", Shown());
        quest.DecreaseQuest(Item.Type.Sandwich);
        quest.DecreaseQuest(Item.Type.Sandwich);
        Assert.Null(provider.GetHub(point));
    }
}
