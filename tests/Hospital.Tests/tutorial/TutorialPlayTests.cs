/*
 * Plays a new game from its first frame until the tutorial's first part is over, with a bot doing
 * the player's work. Each pass of the loop runs the bot, then one game frame, then the checks, so
 * the checks see the result of that frame. Rules that must hold all along are asserted inside the
 * loop; things that only have to happen at some moment are latched in flags and asserted after it,
 * with a state line telling how far the run got.
 */
using Hospital.Bot;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Rooms;
using Hospital.Tests.Session;
using Hospital.Tutorial;

namespace Hospital.Tests.Tutorial;

/// <summary>The tutorial's first part played by the bot through the joystick, from a fresh folder.</summary>
public class TutorialPlayTests
{
    [Fact]
    public void The_first_patient_comes_alone_its_service_reveals_the_pharmacys_pad_and_the_medicine_ends_the_first_part()
    {
        using var play = GamePlay.NewGame(frameTime: 1f / 30f);
        var t = (Tutorials)play.Manager.Tutorials!;
        var flags = play.Record.tutorials!;
        var zone = MapManager.Current!.Zones[0];
        var gp = zone.rooms.OfType<RoomGPs>().Single(r => r.location == 1);
        var pharmacy = zone.rooms.Single(r => r.roomType == RoomType.Pharmacy);
        var pad = pharmacy.upgradeArea;
        Assert.NotNull(pad);
        // Held back until the first patient has been served.
        Assert.False(pad!.SceneObject.ActiveSelf);
        Assert.Same(pad, t.m_upgradeArea);

        var bot = new Autoplay(play.Engine);
        var patients = new List<Patient>();
        bool approved = false, served = false, padShownWithArrow = false, medicineShown = false;
        float servedAt = 0f;
        // At most 150 s of game time: 150 × 30 = 4500 frames of 1/30 s, matching the frameTime
        // above. A run that gets stuck leaves the loop here and fails in the asserts below.
        int frames = 150 * 30;
        for (int i = 0; i < frames && !(flags.script2 && medicineShown); i++)
        {
            bot.Tick();
            play.Step();
            float now = Hospital.Platform.Time.GameTime;
            // The service is read from the stock: the first kiosk holding less than START_SUPPLIES
            // means a patient has used some.
            if (!served && gp.roomData.kiots[0].toolRemain < RoomGPs.START_SUPPLIES)
            {
                served = true;
                servedAt = now;
            }
            // Searched on each frame until the approval, since a second patient could appear on
            // any of them; after that every tenth frame is enough.
            if (!approved || i % 10 == 0)
            {
                play.Engine.FindObjectsOfType(patients);
                // Alone until the desk has sent it on to its room.
                foreach (var p in patients) approved |= p.CurrentRoom != null;
                // Checked after approved is updated, so a second patient may come in the very
                // frame the first gets its room.
                if (!approved) Assert.True(patients.Count <= 1, $"{patients.Count} patients before the first was approved");
                // While the first part runs every patient is the tutorial's and gets the third illness's rooms.
                if (!flags.script2)
                    foreach (var p in patients)
                        if (p.roomPlan.Count > 0)
                        {
                            Assert.True(p.IAmsBotTutorials);
                            Assert.All(p.roomPlan, r => Assert.Contains(r.roomType, new[] { RoomType.GPs, RoomType.Pharmacy }));
                        }
            }
            // served is updated earlier in the same pass, so a pad revealed in the frame of the
            // service passes.
            if (!served) Assert.False(pad.SceneObject.ActiveSelf, "the pad showed before a patient was served");
            // Counts only while the pharmacy is unbought, when the arrow at point 4 still has a
            // pad to sell.
            if (served && pharmacy.roomData.level < 1 && t.ArrowShown && t.ArrowAt(4) && pad.SceneObject.ActiveSelf) padShownWithArrow = true;
            if (flags.script9 && t.ArrowShown && t.ArrowAt(8)) medicineShown = true;
        }
        string state = $"served {served} at {servedAt:0.0}, pharmacy level {pharmacy.roomData.level}, script2 {flags.script2}, arrow {t.m_index}, doing {bot.Doing}";
        Assert.True(approved && served, state);
        Assert.True(padShownWithArrow, "the revealed pad was never pointed at: " + state);
        Assert.True(pharmacy.roomData.level >= 1, state);
        Assert.True(flags.script2 && flags.script9, state);
        Assert.True(flags.hasShowItemMedince, state);
        Assert.True(medicineShown, "the arrow never stood on the medicine shelf: " + state);
        // The bot was never left locked: the camera came back after every script.
        play.StepSeconds(4f);
        Assert.False(play.Manager.player!.IsLocked);
        Assert.False(t.isTutorialRunning);
    }
}
