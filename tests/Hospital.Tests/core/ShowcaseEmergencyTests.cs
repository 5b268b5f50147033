/*
 * Runs the filled showcase from start to finish: it creates the game in a temporary folder with
 * fake outside services, lets FillPatients advance it, then inspects the emergency room and the
 * laboratory. The folder has a random name so that runs do not share saved data, and it is deleted
 * at the end.
 */
using Hospital.Core;
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Rooms;

namespace Hospital.Tests.Core;

public class ShowcaseEmergencyTests
{
    [Fact]
    public void The_filled_showcase_has_a_patient_with_a_quest_on_every_emergency_bed_and_four_working_lab_machines()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-showcase-em-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var host = new HeadlessHost(1f / 60f, dir);
            OutsideServices.UseFakes();
            Showcase.CreateGame(host.Engine, dir);
            int frames = Showcase.FillPatients(host.Engine, 20);
            // Reaching the frame limit means the fill gave up, so this check comes before the room
            // checks and gives the clearer failure.
            Assert.True(frames < Showcase.MAX_FILL_FRAMES, "the fill ran out of time");

            var room = host.Engine.FindObjectOfType<RoomEmergency>()!;
            Assert.Equal(3, room.specialPatients.Count);
            Assert.All(room.bedToPatient, b => Assert.NotNull(b.Value?.questArea));
            var lab = host.Engine.FindObjectOfType<RoomLab>()!;
            Assert.Equal(4, lab.Machines.Count);
            Assert.All(lab.Machines, m => Assert.True(m.startRun && m.items.Count >= 1));
            // Settings are written out while the folder still exists, ahead of its deletion in the
            // finally block.
            SettingsStore.For(host.Engine).Flush();
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
