/*
 * Checks WorldStamp, a number on a transform that must differ between two readings if its world
 * pose may have changed in between. The value itself means nothing here; the tests only compare
 * readings for equality. Since a stamp may be marked as outdated and settled on the next read,
 * reading is part of the scenario, and the order of changes and reads must be kept. The first test
 * covers the kinds of change one by one, the other two the interleavings in which a change could
 * get lost.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Platform.Scene;

public class TransformStampTests
{
    // root > mid > leaf, and an unrelated object beside them.
    public sealed class Tree
    {
        public readonly Transform Root, Mid, Leaf, Other;

        public Tree()
        {
            _ = new HeadlessHost();
            Root = new SceneObject("root").Transform;
            Mid = new SceneObject("mid", Root).Transform;
            Leaf = new SceneObject("leaf", Mid).Transform;
            Other = new SceneObject("other").Transform;
            Other.Position = new Vector3(5, 0, 0);
        }

        public Transform this[string name] => name switch { "root" => Root, "mid" => Mid, "leaf" => Leaf, _ => Other };
        /// <summary>
        /// The order must match the array of names in the test below, which pairs the two by index.
        /// </summary>
        public long[] Read() => new[] { Root.WorldStamp, Mid.WorldStamp, Leaf.WorldStamp, Other.WorldStamp };
    }

    /// <summary>
    /// Each row holds a label, a change, and the names whose stamps must move, separated by spaces.
    /// A new parent moves the stamp even when the world pose is kept. The sibling row reads once
    /// after adding a child, so that only the reordering could move anything.
    /// </summary>
    public static TheoryData<string, Action<Tree>, string> Changes => new()
    {
        { "leaf position", t => t.Leaf.LocalPosition = new Vector3(1, 0, 0), "leaf" },
        { "leaf world position", t => t.Leaf.Position = new Vector3(1, 0, 0), "leaf" },
        { "root rotation", t => t.Root.Rotation = MathX.Euler(0, 90, 0), "root mid leaf" },
        { "root translate", t => t.Root.Translate(Vector3.UnitZ), "root mid leaf" },
        { "mid scale", t => t.Mid.LocalScale = new Vector3(2, 2, 2), "mid leaf" },
        { "mid local euler", t => t.Mid.LocalEulerAngles = new Vector3(0, 30, 0), "mid leaf" },
        { "mid look at", t => t.Mid.LookAt(new Vector3(0, 0, 9)), "mid leaf" },
        { "mid to other keeping world", t => t.Mid.SetParent(t.Other), "mid leaf" },
        { "mid to other keeping local", t => t.Mid.SetParent(t.Other, false), "mid leaf" },
        { "leaf to root", t => t.Leaf.SetParent(t.Root), "leaf" },
        { "sibling order", t => { _ = new SceneObject("x", t.Root); t.Read(); t.Root.GetChild(1).SetAsFirstSibling(); }, "" },
        { "reads only", t => t.Read(), "" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_stamp_moves_for_the_changed_transform_and_everything_below_it(string what, Action<Tree> change, string changed)
    {
        var t = new Tree();
        var before = t.Read();
        change(t);
        var after = t.Read();
        var names = new[] { "root", "mid", "leaf", "other" };
        // The check works both ways: a listed name must have a new stamp, an unlisted one the old
        // stamp. An empty list splits into one empty string, which matches no name, so all four
        // must stay the same.
        for (int i = 0; i < names.Length; i++)
            Assert.True(changed.Split(' ').Contains(names[i]) == (before[i] != after[i]), $"{what}: stamp of {names[i]} {before[i]} -> {after[i]}");
    }

    [Fact]
    public void Every_change_between_two_readings_is_seen_however_the_reads_interleave()
    {
        var t = new Tree();
        long leaf0 = t.Leaf.WorldStamp;
        t.Root.Position = new Vector3(1, 0, 0);
        long root1 = t.Root.WorldStamp; // the root is read, the leaf is not
        // The leaf is still marked from the first move while the root has been read, so the two
        // differ in state when this change arrives.
        t.Root.Position = new Vector3(2, 0, 0);
        long leaf1 = t.Leaf.WorldStamp;
        Assert.NotEqual(leaf0, leaf1);
        Assert.NotEqual(root1, t.Root.WorldStamp);

        // Marked already and read: the next change of a parent must still reach it.
        t.Mid.LocalPosition = new Vector3(0, 1, 0);
        // Mid and leaf are already marked by the move of mid, and the change from the root has to
        // pass through them.
        t.Root.Position = new Vector3(3, 0, 0);
        long leaf2 = t.Leaf.WorldStamp;
        Assert.NotEqual(leaf1, leaf2);
        // Only the leaf's stamp was read since the last move. If the change stopped at a parent
        // that still counted as marked, the leaf would keep its old stamp.
        t.Root.Position = new Vector3(4, 0, 0);
        Assert.NotEqual(leaf2, t.Leaf.WorldStamp);
    }

    [Fact]
    public void A_child_joining_a_parent_changed_in_the_same_turn_sees_the_parents_next_change()
    {
        var t = new Tree();
        t.Read();
        t.Other.Position = new Vector3(6, 0, 0);   // marked, not read yet
        t.Leaf.SetParent(t.Other);
        var born = new SceneObject("born", t.Other).Transform;
        // Reads the two children but not their parent directly. If the parent still counted as
        // marked, its next move might not be passed down to children that had just been read.
        long leaf = t.Leaf.WorldStamp, newborn = born.WorldStamp;
        t.Other.Position = new Vector3(7, 0, 0);
        Assert.NotEqual(leaf, t.Leaf.WorldStamp);
        Assert.NotEqual(newborn, born.WorldStamp);
        // The newborn has no offset, so its position equals the parent's; the pose must follow as
        // well as the stamp.
        Assert.Equal(new Vector3(7, 0, 0), born.Position);
    }
}
