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

    // Ended consultations, ready for the next patient. The doctor's last second may overlap the next patient's start.
    readonly Stack<Consultation> spareConsultations = new();
    int consultationsMade;

    // Two bodies, as the doctor's last second overlaps the next patient's start; made with the room, not in play.
    void PrepareConsultations()
    {
        for (; consultationsMade < 2; consultationsMade++) spareConsultations.Push(new Consultation(this));
    }

    /// <summary>One consultation: the patient sits, the bar fills over <c>Constant.UI_SPEED_HUB</c> while the room runs.</summary>
    protected override IEnumerator Handle(Patient patient)
        => (spareConsultations.Count > 0 ? spareConsultations.Pop() : new Consultation(this)).For(patient);

    RoomHubSlider? BeginConsultation(Patient patient)
    {
        var bar = Bar();
        bar?.Active(true).Fill(1f);
        var handle = kiot?.handlePoint;
        if (handle != null)
        {
            patient.Rotate(handle.Forward);
            patient.Transform.Position = handle.Position;
        }
        patient.PlayAnim(PatientAction);
        doctor_GPs?.ChangeStateAnimDoctor(SceneObject.Engine.Random.Range(1, 3));
        return bar;
    }

    /// <summary>The patient is done and sent on; returns the doctor who then shows the next room.</summary>
    Doctor_GPs? EndConsultation(Patient patient, RoomHubSlider? bar)
    {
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
        return doctor;
    }

    /// <summary>
    /// The steps of one consultation as a body the room uses again: sit and start, fill the bar a frame at a time
    /// (held while the room does not run), finish, then the doctor shows the next room for a second.
    /// </summary>
    sealed class Consultation(RoomGPs room) : IEnumerator
    {
        Patient? patient;
        RoomHubSlider? bar;
        Doctor_GPs? doctor;
        float elapsed;
        int step = -1;
        object? current;

        public object? Current => current;

        public Consultation For(Patient patient)
        {
            this.patient = patient;
            bar = null;
            doctor = null;
            elapsed = 0f;
            step = 0;
            current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    bar = room.BeginConsultation(patient!);
                    step = 1;
                    goto case 1;
                case 1:
                    if (elapsed < Constant.UI_SPEED_HUB)
                    {
                        room.ServeFrame(ref elapsed, bar);
                        current = null;
                        return true;
                    }
                    doctor = room.EndConsultation(patient!, bar);
                    current = GameExtension.GetWaitForSeconds(REQUEST_SHOWN_SECONDS);
                    step = 2;
                    return true;
                case 2:
                    doctor?.Off();
                    End();
                    return false;
                default:
                    return false;
            }
        }

        // Taken back only after its last call out: until then a patient sent in meanwhile gets another body.
        void End()
        {
            step = -1;
            patient = null;
            bar = null;
            doctor = null;
            current = null;
            room.spareConsultations.Push(this);
        }

        public void Reset() => throw new NotSupportedException();
    }
}
