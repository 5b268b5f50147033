/*
 * Checks the rules of the held stack: what CanPush accepts, which entry Pull removes and how the
 * rest are placed again, and what a push or a clear does to the item itself. The carrier is either
 * the scene's player, whose character model supplies hand slots, or a Porter from MakePorter,
 * which has no model and stacks by fixed spacing. Pushed items fly to their place over several
 * frames, so tests that compare resting positions step the scene first.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;
using T = Hospital.Player.Item.Type;

namespace Hospital.Tests.Players.Carry;

public class CarryingTests
{
    /// <summary>A carrier without a character model, with room for more than three so the per-kind limit shows.</summary>
    sealed class Porter : Staff
    {
        public int capacity = 3;
        public override int HandleOnCapacity => capacity;
    }

    /// <summary>
    /// With no character model to supply a hand point, the carrier gets a child object for it, and
    /// the local positions of held items then read as offsets from the hands.
    /// </summary>
    static Porter MakePorter(int capacity)
    {
        var o = new SceneObject("Porter");
        var hands = new SceneObject("Hands", o.Transform);
        return o.AddComponent<Porter>(p => { p.capacity = capacity; p.handOnPoint = hands.Transform; });
    }

    /// <summary>
    /// The columns are capacity, kinds held from bottom to top, next kind, and whether it is
    /// accepted. Three limits overlap: the capacity, three of one kind, and one Medicine. In the
    /// second row two hands are free, yet a second Medicine is refused.
    /// </summary>
    public static TheoryData<int, T[], T, bool> PushCases => new()
    {
        { 3, new T[0], T.Medicine, true },
        { 3, new[] { T.Medicine }, T.Medicine, false },
        { 3, new[] { T.Medicine }, T.Thermometer, true },
        { 3, new[] { T.Thermometer, T.Medicine }, T.Thermometer, true },
        { 3, new[] { T.Thermometer, T.Thermometer }, T.Thermometer, true },
        { 3, new[] { T.Thermometer, T.Medicine, T.Thermometer }, T.ToiletPaper, false },
        { 3, new[] { T.ToiletPaper, T.ToiletPaper, T.ToiletPaper }, T.ToiletPaper, false },
        // With room to spare a fourth of one kind is still refused, another kind is not.
        { 5, new[] { T.Tube, T.Tube, T.Tube }, T.Tube, false },
        { 5, new[] { T.Tube, T.Tube, T.Tube }, T.Syringe, true },
        // Medicine stays one even with free hands.
        { 5, new[] { T.Medicine, T.Tube }, T.Medicine, false },
        { 0, new T[0], T.Thermometer, false },
    };

    [Theory, MemberData(nameof(PushCases))]
    public void Carrying_rules(int capacity, T[] held, T next, bool expected)
    {
        var scene = new PlayerScene();
        var porter = MakePorter(capacity);
        // No frame is stepped after these pushes: CanPush goes by what is in the stack, whether or
        // not it has landed.
        foreach (var t in held) porter.Push(scene.MakeItem(t), t);
        Assert.Equal(expected, porter.CanPush(next));
    }

    [Fact]
    public void Three_held_refuse_every_kind()
    {
        var scene = new PlayerScene();
        scene.Give(T.Thermometer, T.Coffee, T.Sandwich);
        // The kind is passed as the message, so a failure names the one that was accepted.
        foreach (var kind in Content.PlayerContent.ItemTypes) Assert.False(scene.Player.CanPush(kind), kind.ToString());
    }

    [Fact]
    public void Pull_of_a_kind_takes_the_lowest_and_the_rest_close_up_by_their_spacing()
    {
        var scene = new PlayerScene();
        var porter = MakePorter(3);
        var bottom = scene.MakeItem(T.Thermometer);
        var medicine = scene.MakeItem(T.Medicine);
        var top = scene.MakeItem(T.Thermometer);
        porter.Push(bottom, T.Thermometer);
        porter.Push(medicine, T.Medicine);
        porter.Push(top, T.Thermometer);
        // Lets all three flights land; before that the local positions are still those of items in
        // the air.
        scene.Step(60);
        Assert.Equal(new Vector3(0f, 1f, 0f), top.Transform.LocalPosition); // straight up, 0.5 apart without a model

        // Thermometers lie at indexes 0 and 2, and the one at 0 comes out.
        Assert.Same(bottom, porter.Pull(T.Thermometer));
        Assert.Equal(new[] { medicine, top }, porter.itemHandOn.Select(e => e.item));
        // No step is needed here, since Pull places the rest at once. Each drops one place:
        // medicine from 0.5 to 0, top from 1 to 0.5.
        Assert.Equal(Vector3.Zero, medicine.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), top.Transform.LocalPosition);
    }

    [Fact]
    public void Pull_of_none_takes_the_top_and_re_sorts_the_rest()
    {
        var scene = new PlayerScene();
        var porter = MakePorter(3);
        var items = new[] { scene.MakeItem(T.Thermometer), scene.MakeItem(T.Medicine), scene.MakeItem(T.Thermometer) };
        porter.Push(items[0], T.Thermometer);
        porter.Push(items[1], T.Medicine);
        porter.Push(items[2], T.Thermometer);
        scene.Step(60);

        Assert.Same(items[2], porter.Pull(T.None));
        Assert.Equal(Vector3.Zero, items[0].Transform.LocalPosition);
        // The re-sort after a pull of None spaces items 0.25 apart, not 0.5 as in the flight and
        // the pull by kind. The second item therefore moves from 0.5 to 0.25 although nothing
        // beneath it was removed.
        Assert.Equal(new Vector3(0f, 0.25f, 0f), items[1].Transform.LocalPosition);
    }

    [Fact]
    public void Pull_of_what_is_not_held_answers_nothing_and_keeps_the_stack()
    {
        var scene = new PlayerScene();
        var porter = MakePorter(3);
        // An empty stack answers null even for None, which otherwise matches whatever is on top.
        Assert.Null(porter.Pull(T.None));
        porter.Push(scene.MakeItem(T.Coffee), T.Coffee);
        Assert.Null(porter.Pull(T.Medicine));
        Assert.Single(porter.itemHandOn);
    }

    [Fact]
    public void Pushed_items_fly_into_the_model_hand_slots_and_follow_the_player()
    {
        var scene = new PlayerScene();
        var player = scene.Player;
        var item = scene.MakeItem(T.Medicine);
        // Starts the item well away from the hands, so that there is a flight to observe.
        item.Transform.Position = new Vector3(3f, 1f, 3f);
        player.Push(item, T.Medicine);
        var second = scene.MakeItem(T.Coffee);
        // Pushed while the first is still in the air; each flight must keep its own slot.
        player.Push(second, T.Coffee);
        Assert.True(item.IsMoving);
        scene.Step(60);

        Assert.False(item.IsMoving);
        Assert.Same(player.handOnPoint, item.Transform.Parent);
        Assert.Same(player.m_char!.handOnPoint, player.handOnPoint);
        Assert.Equal(player.m_char.handPoints[0].LocalPosition, item.Transform.LocalPosition);
        Assert.Equal(player.m_char.handPoints[1].LocalPosition, second.Transform.LocalPosition);
        Assert.DoesNotContain(item, Game.Update.Tasks);

        // The item is a child of the hand point, so it follows the player without a step and
        // without a task of its own.
        var before = item.Transform.Position;
        player.Transform.Position += new Vector3(2f, 0f, 0f);
        Assert.Equal(before + new Vector3(2f, 0f, 0f), item.Transform.Position);
    }

    [Fact]
    public void Each_push_sounds_the_put_down_effect()
    {
        var scene = new PlayerScene();
        AudioCatalog.RegisterDefaults(scene.Engine.Resources);
        Hospital.Audio.AudioManager.Create();
        scene.Step();
        scene.Player.Push(scene.MakeItem(T.Coffee), T.Coffee);
        var shots = AudioSystem.Current.OneShots;
        Assert.Contains(shots, s => s.Clip.Name == Staff.SFX_PUSH);
    }

    [Fact]
    public void Hand_on_clear_gives_every_item_back_to_the_pool()
    {
        var scene = new PlayerScene();
        var porter = MakePorter(3);
        var a = scene.MakeItem(T.Tube);
        porter.Push(a, T.Tube);
        // The item is still flying here, so the clear has to end the flight and take it off the
        // task list as well as empty the stack.
        porter.HandOnClear();
        Assert.Empty(porter.itemHandOn);
        // Going back to the pool shows as an inactive object, not a destroyed one.
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(a.IsMoving);
        Assert.DoesNotContain(a, Game.Update.Tasks);
    }
}
