/*
 * Measures how long a service or a toilet visit lasts when several patients use the same place in
 * turn. The times come from the engine's GameTime, noted when polling first sees a start or an
 * end. The first test also stops the game in the middle of a service, and the second lines up
 * three patients for a single stocked booth.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Rooms;

namespace Hospital.Tests.RoomKinds.Clinic;

/// <summary>Treatments run on bodies their room uses again: each patient still gets the whole time, paused or not.</summary>
public class TreatmentTimingTests
{
    readonly ClinicScene scene = new();

    [Theory]
    [InlineData(RoomType.Pharmacy)]
    [InlineData(RoomType.GPs)]
    public void A_paused_game_holds_the_service_and_the_next_patient_at_the_same_kiosk_gets_the_whole_time(RoomType kind)
    {
        var data = ClinicScene.Built(1, new KiotData(20, true, 10));
        Room room = kind == RoomType.Pharmacy
            ? scene.AddRoom<RoomPharmacy>(kind, Vector3.Zero, data)
            : scene.AddRoom<RoomGPs>(kind, Vector3.Zero, data);
        // The two room types show their progress bar differently. For the GPs room a missing bar
        // counts as not serving, just like an inactive one.
        Func<bool> serving = room is RoomPharmacy pharmacy
            ? () => pharmacy.Kiots[0].hubSlider!.IsActive
            : () => ((RoomGPs)room).KioskBar is { IsActive: true };
        var record = data.kiots[0];
        var clock = scene.Host.Engine.Clock;
        scene.SendPatients(room, 2);

        Assert.True(scene.StepUntil(serving, 20f));
        float began = clock.GameTime;
        scene.StepSeconds(0.5f);
        // TimeScale is static, so it has to go back to 1 before the service can continue.
        Time.TimeScale = 0f;
        // Five seconds would be enough to finish the service if it ignored the pause.
        scene.StepSeconds(5f);
        Assert.Equal(20, record.toolRemain);
        Assert.True(serving());
        Time.TimeScale = 1f;
        Assert.True(scene.StepUntil(() => record.toolRemain == 19, 5f));
        // GameTime stands still during the pause, so the span covers service time alone. The
        // margins allow for polling once per frame.
        Assert.InRange(clock.GameTime - began, Constant.UI_SPEED_HUB - 0.02f, Constant.UI_SPEED_HUB + 0.05f);

        Assert.True(scene.StepUntil(serving, 20f));
        began = clock.GameTime;
        Assert.True(scene.StepUntil(() => record.toolRemain == 18, 5f));
        // Time left over from the first patient would make this second span too short or too long.
        Assert.InRange(clock.GameTime - began, Constant.UI_SPEED_HUB - 0.02f, Constant.UI_SPEED_HUB + 0.05f);
    }

    [Fact]
    public void Patients_using_one_booth_after_another_each_sit_their_three_seconds()
    {
        var room = scene.AddRoom<RoomToilet>(RoomType.Toilet, Vector3.Zero, location: 3);
        room.Upgrade();
        scene.StepSeconds(0.6f);
        // With paper in booth 0 only, the three patients have to take turns.
        ClinicScene.Deliver(room.Kiots[0]);
        var patients = scene.SendPatients(room, 3);
        var clock = scene.Host.Engine.Clock;
        var sat = new float[3];
        var stood = new float[3];
        // -1 means not seen yet, since 0 would be a valid clock time.
        Array.Fill(sat, -1f);
        Array.Fill(stood, -1f);
        Assert.True(scene.StepUntil(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Seated when the sitting clip starts; up when the walk out begins.
                if (sat[i] < 0f && patients[i].animator!.CurrentState == RoomToilet.ANIM_SIT) sat[i] = clock.GameTime;
                else if (sat[i] >= 0f && stood[i] < 0f && patients[i].IsMove) stood[i] = clock.GameTime;
            }
            return Array.TrueForAll(stood, t => t >= 0f);
        }, 60f));

        // One booth: one after another, each for the whole visit.
        Array.Sort(sat);
        // Sorting both lists pairs each sitting with its own end whatever the order of patients,
        // because visits to one booth cannot overlap. The check on neighbouring visits below
        // confirms that.
        Array.Sort(stood);
        for (int i = 0; i < 3; i++)
        {
            Assert.InRange(stood[i] - sat[i], RoomToilet.SIT_SECONDS, RoomToilet.SIT_SECONDS + 0.1f);
            if (i > 0) Assert.True(sat[i] >= stood[i - 1]);
        }
    }
}
