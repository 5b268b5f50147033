using System.Collections;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Services;

namespace Hospital.Rooms;

public partial class RoomGPs
{
    public const float KIOSK_HUB_OFFSET = 4.0f;
    public const float REQUEST_SHOWN_SECONDS = 1.0f;

    RoomHubSlider? kioskBar;

    /// <summary>The kiosk's progress bar (filled while a patient is served), or nothing before the room is built.</summary>
    public RoomHubSlider? KioskBar => kioskBar;

    RoomHubSlider? Bar()
    {
        if (kioskBar == null && kiot != null) kioskBar = RoomHubSlider.Submit(kiot.Transform, KIOSK_HUB_OFFSET).Active(false);
        return kioskBar;
    }

    /// <summary>One consultation: the patient sits, the bar fills over <c>Constant.UI_SPEED_HUB</c> while the room runs.</summary>
    protected override IEnumerator Handle(Patient patient)
    {
        var bar = Bar();
        bar?.Active(true).Fill(1f);
        float elapsed = 0f;
        var handle = kiot?.handlePoint;
        if (handle != null)
        {
            patient.Rotate(handle.Forward);
            patient.Transform.Position = handle.Position;
        }
        patient.PlayAnim(PatientAction);
        doctor_GPs?.ChangeStateAnimDoctor(SceneObject.Engine.Random.Range(1, 3));

        while (elapsed < Constant.UI_SPEED_HUB)
        {
            // Without autoRun (no doctor, player gone) the consultation pauses where it is.
            if (autoRun)
            {
                elapsed += Time.DeltaTime;
                bar?.Fill(Math.Clamp(elapsed / Constant.UI_SPEED_HUB, 0f, 1f));
            }
            yield return null;
        }
        bar?.Active(false);

        var doctor = doctor_GPs;
        if (doctor != null)
        {
            doctor.MakeDoctorSleep();
            doctor.Show(patient.GetNextRoom());
        }
        var target = kiot?.targetPoint;
        if (target != null) patient.Transform.Position = target.Position;
        patient.HandleFinished();

        if (!RoomsSeams.Script2Done)
        {
            var tutorial = RoomsSeams.Tutorial;
            if (tutorial != null)
            {
                tutorial.TutorialUpgradeArea();
                tutorial.ChangeCameraBackToPlayer();
            }
        }
        MyAnalytics.CountPatientGPT1();
        if (doctor != null && (FirstKiot?.doctorMana ?? 0) > 0) doctor.ChangeStateAnimDoctor(Doctor_GPs.STATE_IDLE);

        yield return GameExtension.GetWaitForSeconds(REQUEST_SHOWN_SECONDS);
        doctor?.Off();
    }
}
