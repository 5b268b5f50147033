using System.Collections;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Rooms;

public partial class RoomPharmacy
{
    /// <summary>The pharmacist turns back this long before the end of the service.</summary>
    public const float TURN_BACK_BEFORE_END = 0.7f;

    /// <summary>The pharmacist of a kiosk, or nothing.</summary>
    public Doctor_Pharmacy? PharmacistOf(Kiot kiot) => doctorParmacys.TryGetValue(kiot, out var p) ? p : null;

    // Ended services, ready for the next patient.
    readonly Stack<Service> spareServices = new();
    int servicesMade;

    // A service body per counter, made with the room: the first full house makes none in play.
    void PrepareServices(int counters)
    {
        for (; servicesMade < counters; servicesMade++) spareServices.Push(new Service(this));
    }

    /// <summary>One service: the patient stands at the counter a second while the pharmacist fetches the medicine.</summary>
    protected override IEnumerator Handle(Patient patient)
        => (spareServices.Count > 0 ? spareServices.Pop() : new Service(this)).For(patient);

    /// <summary>The steps of one service as a body the room uses again.</summary>
    sealed class Service(RoomPharmacy room) : IEnumerator
    {
        Patient? patient;
        RoomHubSlider? bar;
        Doctor_Pharmacy? pharmacist;
        float elapsed;
        bool turnedBack;
        int step = -1;

        public object? Current => null;

        public Service For(Patient patient)
        {
            this.patient = patient;
            bar = null;
            pharmacist = null;
            elapsed = 0f;
            turnedBack = false;
            step = 0;
            return this;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    Begin();
                    step = 1;
                    goto case 1;
                case 1:
                    if (elapsed < Constant.UI_SPEED_HUB)
                    {
                        room.ServeFrame(ref elapsed, bar);
                        if (!turnedBack && elapsed > Constant.UI_SPEED_HUB - TURN_BACK_BEFORE_END)
                        {
                            turnedBack = true;
                            pharmacist?.Rotate(false);
                        }
                        return true;
                    }
                    bar?.Active(false);
                    patient!.HandleFinished();
                    End();
                    return false;
                default:
                    return false;
            }
        }

        void Begin()
        {
            var p = patient!;
            var kiot = room.KiotOf(p);
            bar = kiot?.hubSlider?.Active(true).Fill(1f);
            var target = kiot?.targetPoint;
            if (target != null) p.Rotate(target.Forward);
            p.PlayAnim(room.PatientAction);
            pharmacist = kiot != null ? room.PharmacistOf(kiot) : null;
            pharmacist?.Rotate(true);
        }

        // Taken back only after the checkout: a patient sent in by it gets another body.
        void End()
        {
            step = -1;
            patient = null;
            bar = null;
            pharmacist = null;
            room.spareServices.Push(this);
        }

        public void Reset() => throw new NotSupportedException();
    }
}
