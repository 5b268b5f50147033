/*
 * Drives the free money bags and their offer popup through a whole booted game. Tests start a
 * GamePlay, fire the triggers that rooms and pads use through RoomsSeams.Current and
 * EconomyLinks.Current, step the game, then read the spawner and the UI. The first bag of a new
 * game behaves differently from the later ones, so most tests begin with PastTheFirstBag and then
 * wait in FloorBag for the loop. The spawner, the UI and the triggers are reached through statics,
 * so the helpers take no game for them and see the current one.
 */
using System.Numerics;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;
using Hospital.Tests.Session;
using Hospital.UI;

namespace Hospital.Tests.Players;

/// <summary>The free money bags in the real game, from a new game on.</summary>
public class FreeMoneyPlayTests
{
    static CreateItemFree Spawner => CreateItemFree.Instance;

    /// <summary>
    /// Null means no offer is on screen: an element that is active but not shown does not count.
    /// </summary>
    static UIItemMoney? ShownOffer()
    {
        foreach (var e in GameUI.Instance.ActiveElements)
            if (e is UIItemMoney m && m.IsShown) return m;
        return null;
    }

    static Vector3 PlayerAt(GamePlay play) => play.Manager.player!.Transform.Position;

    /// <summary>A new game whose first bag has come and gone, so that bags lie on the floor from now on.</summary>
    static GamePlay PastTheFirstBag()
    {
        // Triggers the first bag and closes its offer. The last step lets the close take effect,
        // which removes the bag and clears the flag that made it special.
        var play = GamePlay.NewGame();
        RoomsSeams.Current.CreateFreeMoney!();
        Assert.True(play.StepUntil(() => ShownOffer() != null, 5));
        ShownOffer()!.buttonClose!.Click();
        play.Step();
        return play;
    }

    /// <summary>Steps until the loop has put a visible bag on the floor.</summary>
    static SceneObject FloorBag(GamePlay play)
    {
        // A bag whose spot is blocked exists but stays inactive, so both conditions are needed to
        // get one the player could walk onto.
        Assert.True(play.StepUntil(() => Spawner.curretItemMoney.Alive() && Spawner.curretItemMoney.ActiveSelf, 60 * 130));
        return Spawner.curretItemMoney!;
    }

    [Theory]
    [InlineData("gp upgrade")]
    [InlineData("pad left without cash")]
    public void In_a_new_game_the_first_bag_opens_the_offer_at_once_and_later_bags_lie_on_the_floor(string trigger)
    {
        using var play = GamePlay.NewGame();
        Assert.True(play.Record.tutorials!.hasCreateMoneyItemAtPlayerPos);
        // The HUD's countdown runs out, but the first bag waits for its trigger.
        play.StepSeconds(CreateItemFree.START_DELAY + 5f);
        Assert.False(Spawner.IsLooping);
        Assert.Null(Spawner.curretItemMoney);

        if (trigger == "gp upgrade") RoomsSeams.Current.CreateFreeMoney!();
        else
        {
            // The assignment is written as a change to the balance: with the starting 30 cash, -30
            // leaves 0, which makes this the case of a pad left without cash.
            play.Manager.PlayerCash = -play.Manager.PlayerCash;
            EconomyLinks.Current.CreateItemOnMoneyEqual0!();
        }
        Assert.True(play.StepUntil(() => ShownOffer() != null, 5), "the first bag's offer opens at once");
        var offer = ShownOffer();
        var first = Spawner.curretItemMoney!;
        Assert.Same(first, offer!.item);
        Assert.True(first.Transform.Position.Y > 900f, "the first bag is out of sight; only its offer shows");
        Assert.True(Spawner.IsShowPopupGetMoney);

        offer.buttonClose!.Click();
        play.Step();
        // Closing the first offer, even without taking it, uses up the first bag: the saved flag
        // is cleared and the bag destroyed.
        Assert.False(play.Record.tutorials.hasCreateMoneyItemAtPlayerPos);
        Assert.True(first.IsDestroyed);

        // Stays 5 s short of one period to show that no further offer opens by itself; FloorBag
        // then waits for the loop's own bag.
        play.StepSeconds(CreateItemFree.MONEY_PERIOD - 5f);
        Assert.Null(ShownOffer());
        var bag = FloorBag(play);
        Assert.Equal(0f, bag.Transform.Position.Y, 3);
        // The player's height is zeroed so that the distance is measured along the floor.
        Assert.InRange(Vector3.Distance(bag.Transform.Position, PlayerAt(play) with { Y = 0f }), 1f, 3f);
        Assert.Null(ShownOffer());
    }

    [Fact]
    public void After_an_offer_is_taken_two_pads_left_make_the_next_bag_the_largest()
    {
        using var play = PastTheFirstBag();
        var bag = FloorBag(play);
        // Opens the offer directly for this bag, with the size index its own area carries, instead
        // of walking the player onto it.
        GameUI.Get<UIItemMoney>()!.ShowItem(new DataPopup(bag, bag.GetComponent<PopupMoneyArea>()!.Index));
        int cash = play.Manager.PlayerCash;
        ShownOffer()!.OnBuyItem();
        play.Step();
        Assert.True(play.Manager.PlayerCash > cash);
        Assert.Equal(0, Spawner.levelItemMoney);
        Assert.True(bag.IsDestroyed);

        // Taking the offer put the level back to 0. Each of these calls raises the size, although
        // the player now has cash, so the next bag is the third and largest.
        EconomyLinks.Current.CreateItemOnMoneyEqual0!();
        EconomyLinks.Current.CreateItemOnMoneyEqual0!();
        Assert.Equal("Money_X09", FloorBag(play).Name);
    }

    /// <summary>
    /// The first case meets both conditions, no cash and a bag far away. The second fails only on
    /// distance and the third only on cash, so each condition is shown to matter.
    /// </summary>
    [Theory]
    [InlineData(0, 5f, true)]
    [InlineData(0, 1f, false)]
    [InlineData(40, 5f, false)]
    public void Leaving_a_pad_replaces_a_far_bag_at_once_only_without_cash(int cash, float distance, bool replaced)
    {
        using var play = PastTheFirstBag();
        var bag = FloorBag(play);
        var player = play.Manager.player!.Transform;
        bag.Transform.Position = player.Position + new Vector3(distance, 0f, 0f) with { Y = 0f };
        // Written as a change to the balance: from 30 cash, a target of 40 gives +10 and a target
        // of 0 gives -30.
        play.Manager.PlayerCash = cash - play.Manager.PlayerCash;
        EconomyLinks.Current.CreateItemOnMoneyEqual0!();
        play.Step(3);
        Assert.Equal(replaced, bag.IsDestroyed);
        // Destroying the old bag and pointing the spawner at another go together; one without the
        // other fails here.
        Assert.Equal(replaced, !ReferenceEquals(bag, Spawner.curretItemMoney));
    }

    [Fact]
    public void While_the_offer_is_open_the_loop_keeps_the_bag_it_shows_and_replaces_it_after()
    {
        using var play = PastTheFirstBag();
        var bag = FloorBag(play);
        // The player stands still on the bag: the offer opens once.
        var player = play.Manager.player!.Transform;
        var home = player.Position;
        player.Position = bag.Transform.Position;
        Assert.True(play.StepUntil(() => ShownOffer() != null, 120));
        var offer = ShownOffer()!;
        Assert.Same(bag, offer.item);

        // More than a full period passes, so a new bag is due, but the one behind the open offer
        // must survive because the popup still refers to it.
        play.StepSeconds(CreateItemFree.MONEY_PERIOD + 10f);
        Assert.False(bag.IsDestroyed);
        Assert.Same(offer, ShownOffer());

        // Back where the floor is clear, so the next bag is not held back by a wall.
        player.Position = home;
        offer.buttonClose!.Click();
        // Three frames are enough because the period already ran out while the offer was open.
        play.Step(3);
        Assert.True(bag.IsDestroyed);
        Assert.True(Spawner.curretItemMoney.Alive());
    }

    [Fact]
    public void Standing_on_a_bag_offers_it_once_per_visit()
    {
        using var play = PastTheFirstBag();
        var bag = FloorBag(play);
        var player = play.Manager.player!.Transform;
        var away = player.Position;
        player.Position = bag.Transform.Position;
        Assert.True(play.StepUntil(() => ShownOffer() != null, 120));
        ShownOffer()!.buttonClose!.Click();
        // The player is still standing on the bag, so this shows that closing neither reopens the
        // offer nor removes the bag.
        play.StepSeconds(2f);
        Assert.Null(ShownOffer());
        Assert.False(bag.IsDestroyed);

        player.Position = away;
        // The frames spent away end the visit; without them the move back would count as the same
        // stay and no offer would open.
        play.Step(5);
        player.Position = bag.Transform.Position;
        Assert.True(play.StepUntil(() => ShownOffer() != null, 120));
        Assert.Same(bag, ShownOffer()!.item);
    }

    [Fact]
    public void A_plain_popup_area_opens_the_offer_once_the_player_stands_still_in_it()
    {
        using var play = GamePlay.NewGame();
        var player = play.Manager.player!.Transform;
        var area = new SceneObject("PopupArea");
        area.Transform.Position = player.Position + new Vector3(6f, 0f, 0f);
        // The box is 2 wide and centred 6 units from the player, so its near side is 5 units away
        // and the player starts outside. Its centre at height 1 makes it span heights 0 to 2.
        area.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(2f, 2f, 2f); b.Center = new Vector3(0f, 1f, 0f); });
        area.AddComponent<PopupArea>();
        play.StepSeconds(1f);
        Assert.Null(ShownOffer());

        player.Position = area.Transform.Position;
        Assert.True(play.StepUntil(() => ShownOffer() != null, 120));
        GameUI.Instance.HideOnTop();
        play.StepSeconds(2f);
        Assert.Null(ShownOffer());
    }

    [Fact]
    public void Once_the_first_bag_is_done_every_start_of_the_game_brings_a_bag_after_two_minutes()
    {
        using var first = PastTheFirstBag();
        // The cleared first-bag flag has to be in the store before the restart, because the new
        // game reads its record from there.
        Hospital.Core.Game.Data.SaveAll();
        // Using declarations are disposed in reverse order, so the restarted game ends before the
        // one it came from.
        using var play = first.Restart();
        Assert.False(play.Record.tutorials!.hasCreateMoneyItemAtPlayerPos);
        // Checks both sides of the delay: 5 s before it the loop is idle, and 5 s after it a bag
        // exists.
        play.StepSeconds(CreateItemFree.START_DELAY - 5f);
        Assert.False(Spawner.IsLooping);
        Assert.Null(Spawner.curretItemMoney);
        play.StepSeconds(10f);
        Assert.True(Spawner.IsLooping);
        Assert.True(Spawner.curretItemMoney.Alive());
    }
}
