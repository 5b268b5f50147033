using System.Numerics;
using Hospital.Content;
using Hospital.Player;
using Hospital.Tests.Session;

namespace Hospital.Tests.Play;

/// <summary>
/// An item is in exactly one place: what the bin takes is gone from the hands and from the floor for good,
/// also after the game is closed and opened again, and the next items from a shelf are new ones.
/// </summary>
public class BinPlayTests
{
    static readonly Vector3 ThermometerShelf = new(Map1.SHELF_X + 1f, 0f, 3.5f);
    static readonly Vector3 Bin = new(-10f, 0f, 10.5f);

    static Hospital.Player.Player PlayerOf(GamePlay play) => (Hospital.Player.Player)play.Manager.player!;

    /// <summary>Every item object that is shown: either in someone's hands or on its way somewhere.</summary>
    static void AssertEachItemInOnePlace(GamePlay play)
    {
        var held = new Dictionary<Item, int>(ReferenceEqualityComparer.Instance);
        foreach (var staff in play.Engine.FindObjectsOfType<Staff>(true))
            foreach (var (item, _) in staff.itemHandOn) held[item] = held.GetValueOrDefault(item) + 1;
        foreach (var (item, count) in held)
        {
            Assert.Equal(1, count);
            Assert.True(item.SceneObject.ActiveInHierarchy, $"{item.Name} is held but parked in its pool");
        }
        foreach (var item in play.Engine.FindObjectsOfType<Item>(true))
            if (item.SceneObject.ActiveInHierarchy && !held.ContainsKey(item))
                Assert.True(item.IsMoving, $"{item.Name} lies at {item.Transform.Position}, neither held nor on its way");
    }

    [Fact]
    public void What_the_bin_takes_never_comes_back()
    {
        var play = GamePlay.NewGame(frameTime: 1f / 30f);
        var walker = new PlayWalker(play);
        walker.StandAt(ThermometerShelf, 2.5f);
        var taken = PlayerOf(play).itemHandOn.Select(h => h.item).ToList();
        Assert.Equal(3, taken.Count);
        AssertEachItemInOnePlace(play);

        // Only a moment on the bin: one item lands, another is still in the air when the player walks on.
        walker.StandAt(Bin, 0.6f);
        walker.WalkTo(new Vector3(0f, 0f, 4f));
        play.StepSeconds(1f);
        AssertEachItemInOnePlace(play);
        int kept = PlayerOf(play).itemHandOn.Count;
        Assert.True(kept is 1 or 2, $"kept {kept}");
        walker.StandAt(Bin, 3f);
        Assert.Empty(PlayerOf(play).itemHandOn);
        Assert.All(taken, i => Assert.False(i.SceneObject.ActiveInHierarchy));
        AssertEachItemInOnePlace(play);

        var again = play.Restart();
        play.Dispose();
        using (again)
        {
            again.StepSeconds(2f);
            Assert.Empty(PlayerOf(again).itemHandOn);
            AssertEachItemInOnePlace(again);
            new PlayWalker(again).StandAt(ThermometerShelf, 2.5f);
            Assert.Equal(3, PlayerOf(again).CountOf(Item.Type.Thermometer));
            AssertEachItemInOnePlace(again);
        }
    }
}
