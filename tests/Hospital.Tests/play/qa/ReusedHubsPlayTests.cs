using Hospital.Bot;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Tests.Session;
using Hospital.UI;

namespace Hospital.Tests.Play.Qa;

/// <summary>
/// A busy hospital hands its list and icon hubs from one quest or drop area to the next all the time (the
/// emergency beds, the canteen seats, the rooms' supplies). Whatever a hub served before, it shows what its
/// current area wants: the remaining items of a quest in order with their counts, the kind of a drop area.
/// </summary>
public class ReusedHubsPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_shown_list_and_icon_matches_its_area_while_the_bot_plays_a_full_hospital(int seed)
    {
        using var play = GamePlay.NewGame(frameTime: 1f / 30f, beforeStart: m =>
        {
            m.SceneObject.Engine.Random.Seed(seed);
            var user = Game.Data.Load<UserData>();
            Showcase.Fill(user, 1, Game.Config.Load<RoomConfig>(), Game.Config.Load<StaffConfig>(), Game.Config.Load<LevelConfig>());
            user.Save();
        });
        var bot = new Autoplay(play.Engine);
        var faults = new List<string>();
        // Which drop points each list hub has served: the check only means something once hubs are passed on.
        var served = new Dictionary<UIHubItems, HashSet<Transform>>(ReferenceEqualityComparer.Instance);
        int listsSeen = 0, iconsSeen = 0;
        var quests = new List<QuestArea>();
        var drops = new List<DropArea>();
        for (int frame = 0; frame < 4 * 60 * 30; frame++)
        {
            bot.Tick();
            play.Step();
            if (frame % 10 != 0) continue;
            var provider = GameUI.Get<UIHubProvider>();
            Assert.NotNull(provider);
            string at = $"at {frame / 30f:0.0} s";

            play.Engine.FindObjectsOfType(quests);
            foreach (var q in quests)
            {
                if (q.dropPoint == null || q.requires.Count == 0) continue;
                if (q.hubItems is not UIHubItems hub)
                {
                    faults.Add($"{at}: a quest wanting {q.requires.Count} kinds shows no list");
                    continue;
                }
                listsSeen++;
                if (!served.TryGetValue(hub, out var points)) served[hub] = points = new HashSet<Transform>();
                points.Add(q.dropPoint);
                if (!ReferenceEquals(provider!.GetHub(q.dropPoint), hub))
                    faults.Add($"{at}: a quest writes to a list that now belongs to another spot");
                if (!hub.SceneObject.ActiveInHierarchy) faults.Add($"{at}: a quest's list is switched off");
                var want = q.Order.Where(q.requires.ContainsKey).Select(k => $"{DropArea.IconName(k)} x{q.requires[k]}");
                var shown = hub.listItems.Where(r => r.Alive() && r.SceneObject.ActiveSelf)
                    .Select(r => $"{r.icon?.Sprite?.Name} {r.quantity?.Text}");
                if (!want.SequenceEqual(shown))
                    faults.Add($"{at}: a quest wanting [{string.Join(", ", want)}] shows [{string.Join(", ", shown)}]");
            }

            play.Engine.FindObjectsOfType(drops);
            foreach (var d in drops)
            {
                if (provider!.GetHub(d.Transform) is not UIHubImage icon) continue;
                iconsSeen++;
                if (icon.icon?.Sprite?.Name != DropArea.IconName(d.itemType))
                    faults.Add($"{at}: a drop area for {d.itemType} shows {icon.icon?.Sprite?.Name}");
            }

            foreach (var (sender, hub) in provider!.hubs)
                if (sender.SceneObject.IsDestroyed || !sender.SceneObject.ActiveInHierarchy)
                    faults.Add($"{at}: a {hub.GetType().Name} is still out for '{sender.SceneObject.Name}', which is gone");
        }

        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Distinct().Take(20)));
        Assert.True(listsSeen > 0 && iconsSeen > 0, $"lists {listsSeen}, icons {iconsSeen}: the bot never met a quest or a drop area");
        Assert.Contains(served.Values, points => points.Count > 1);
    }
}
