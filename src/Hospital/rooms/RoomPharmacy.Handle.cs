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

    /// <summary>One service: the patient stands at the counter a second while the pharmacist fetches the medicine.</summary>
    protected override IEnumerator Handle(Patient patient)
    {
        var kiot = KiotOf(patient);
        var bar = kiot?.hubSlider?.Active(true).Fill(1f);
        float elapsed = 0f;
        var target = kiot?.targetPoint;
        if (target != null) patient.Rotate(target.Forward);
        patient.PlayAnim(PatientAction);
        var pharmacist = kiot != null ? PharmacistOf(kiot) : null;
        pharmacist?.Rotate(true);
        bool turnedBack = false;

        while (elapsed < Constant.UI_SPEED_HUB)
        {
            if (autoRun)
            {
                elapsed += Time.DeltaTime;
                bar?.Fill(Math.Clamp(elapsed / Constant.UI_SPEED_HUB, 0f, 1f));
            }
            if (!turnedBack && elapsed > Constant.UI_SPEED_HUB - TURN_BACK_BEFORE_END)
            {
                turnedBack = true;
                pharmacist?.Rotate(false);
            }
            yield return null;
        }
        bar?.Active(false);
        patient.HandleFinished();
    }
}
