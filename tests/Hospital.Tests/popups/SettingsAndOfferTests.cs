/*
 * Checks two popups that are destroyed on closing: the settings with their three switches, and the
 * offer that turns a money bag into cash. The settings tests follow a switch into the record and
 * the audio, then open a fresh popup to see the stored values come back. The offer tests hand the
 * popup a bag and its size, and follow the bag, the balance and the spawner's state. The tutorial
 * flag hasCreateMoneyItemAtPlayerPos decides whether closing the offer also removes the bag, so
 * each of them sets it first.
 */
using Hospital.Audio;
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Tests.Session;
using Hospital.UI;

namespace Hospital.Tests.Popups;

public class SettingsAndOfferTests
{
    // The game's own spawner, its next bag at the largest size.
    static IMoneyItemSpawner Spawner()
    {
        var spawner = Hospital.Player.CreateItemFree.Instance;
        // Starts from 2, so that the reset to 0 after a purchase can be told from a spawner left
        // alone.
        spawner.LevelItemMoney = 2;
        return spawner;
    }

    [Fact]
    public void The_switches_write_the_record_and_reach_the_audio_at_once()
    {
        using var play = GamePlay.NewGame();
        var settings = GameUI.Get<UISetting>()!;
        settings.Show();
        play.Step();
        Assert.True(settings.toggleMusic!.IsOn);
        var music = AudioManager.instance!.m_BgmSource!;
        // The music must be audible first, or the volume of 0 after the switch would prove
        // nothing.
        Assert.Equal(0.15f, music.Volume, 0.0001f);

        settings.toggleMusic.IsOn = false;
        settings.toggleSound!.IsOn = false;
        settings.toggleVibrate!.IsOn = false;
        // Checked before the popup closes: each switch writes its value when it is flipped, not on
        // closing.
        Assert.Equal((false, false, false), (play.Record.musicOn, play.Record.soundOn, play.Record.vibrateOn));
        Assert.Equal(0f, music.Volume);
        Assert.Equal(0f, AudioManager.SfxVolume);

        // Closing destroys it; the next one reads the stored switches.
        settings.buttonClose!.Click();
        play.Step();
        Assert.True(settings.SceneObject.IsDestroyed);
        var again = GameUI.Get<UISetting>()!;
        Assert.NotSame(settings, again);
        again.Show();
        // A new popup object can only know this from the record, as the old one is gone.
        Assert.False(again.toggleMusic!.IsOn);
        Assert.False(again.toggleSound!.IsOn);
    }

    [Fact]
    public void The_HUD_settings_button_opens_the_settings_and_a_backdrop_tap_closes_them()
    {
        using var play = GamePlay.NewGame();
        play.Step();
        GameUI.Get<UIGamePlay>()!.buttonSetting!.Click();
        // Single also fails when the button has opened two settings popups.
        var settings = GameUI.Instance.ActiveElements.OfType<UISetting>().Single();
        GameUI.Instance.BehindPanel!.SceneObject.GetComponent<Button>()!.Click();
        play.Step();
        Assert.True(settings.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The amounts fit 100 * (size + 1) * zone: size 1 in zone 3 gives 100 * 2 * 3 = 600. The
    /// placement name follows the size alone, as 3 * (size + 1).
    /// </summary>
    [Theory]
    [InlineData(2, 1, "+ 300", "cashbag_x9")]
    [InlineData(1, 3, "+ 600", "cashbag_x6")]
    [InlineData(0, 1, "+ 100", "cashbag_x3")]
    public void The_money_offer_pays_by_bag_size_and_zone_and_removes_the_bag(int size, int zone, string label, string placement)
    {
        using var play = GamePlay.NewGame();
        play.Record.tutorials!.hasCreateMoneyItemAtPlayerPos = false;
        // A new game already has zone 1, so only a higher zone is added to the record.
        if (zone > 1) play.Record.mapData.listZone.Add(new Hospital.Data.ZoneData(zone));
        var spawner = Spawner();
        var bag = new SceneObject("Bag");
        var popup = GameUI.Get<UIItemMoney>()!;
        popup.ShowItem(new DataPopup(bag, size));
        play.Step();
        Assert.Equal(label, popup.moneyBonusText!.Text);
        Assert.Equal("Item/Money/" + size, popup.imageItem!.SpriteName);
        Assert.True(spawner.IsShowPopupGetMoney);

        int cash = play.Manager.PlayerCash;
        play.Services.Analytics.Events.Clear();
        popup.OnBuyItem();
        popup.OnBuyItem(); // one bag pays once
        play.Step();
        // Cuts the "+ " off the label, so the amount promised on screen is the amount that must
        // arrive.
        Assert.Equal(cash + int.Parse(label[2..]), play.Manager.PlayerCash);
        Assert.Contains(new AnalyticsEvent("Ads", "position", placement), play.Services.Analytics.Events);
        // One advert sends three events, so a second purchase would have made six.
        Assert.Equal(3, play.Services.Analytics.Events.Count);
        Assert.True(bag.IsDestroyed);
        Assert.False(spawner.IsShowPopupGetMoney);
        Assert.Equal(0, spawner.LevelItemMoney);
        // Destruction shows only after the step above, while the payment and the spawner's reset
        // belong to the purchase.
        Assert.True(popup.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Closing_the_offer_leaves_the_bag_except_for_the_tutorials_first_bag()
    {
        using var play = GamePlay.NewGame();
        var spawner = Spawner();
        var tutorials = play.Record.tutorials!;

        tutorials.hasCreateMoneyItemAtPlayerPos = false;
        var bag = new SceneObject("Bag");
        GameUI.Get<UIItemMoney>()!.ShowItem(new DataPopup(bag, 1));
        // Closes the offer without buying, with the tutorial flag off: the bag stays and the
        // spawner keeps its size of 2.
        GameUI.Instance.HideOnTop(); // a tap on the backdrop
        play.Step();
        Assert.False(bag.IsDestroyed);
        Assert.Equal(2, spawner.LevelItemMoney);

        tutorials.hasCreateMoneyItemAtPlayerPos = true;
        var first = new SceneObject("FirstBag");
        GameUI.Get<UIItemMoney>()!.ShowItem(new DataPopup(first, 0));
        play.Step();
        GameUI.Get<UIItemMoney>()!.buttonClose!.Click();
        play.Step();
        Assert.True(first.IsDestroyed);
        // Closing also clears the flag, so the special treatment holds for one bag only.
        Assert.False(tutorials.hasCreateMoneyItemAtPlayerPos);
    }
}
