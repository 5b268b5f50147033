using System.Collections;
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Rooms;

public partial class RoomToilet
{
    public const float SIT_SECONDS = 3.0f;
    /// <summary>How far the patient is raised onto the seat.</summary>
    public const float SEAT_RAISE = 0.45f;
    public const string DOOR_OPEN = "Open";
    public const string DOOR_CLOSE = "Close";
    public const string ANIM_SIT = "Sit_Base";

    /// <summary>One visit: in through the open door, three seconds behind the closed door, out again, then checkout.</summary>
    protected override IEnumerator Handle(Patient patient)
    {
        if (kiots.Count == 0)
        {
            yield return GameExtension.GetWaitForSeconds(SIT_SECONDS);
            patient.HandleFinished();
            yield break;
        }
        int index = BoothIndexOf(patient);
        var booth = kiots[index];
        var door = DoorOf(index);
        var seat = booth.handlePoint ?? booth.Transform;

        door?.Play(DOOR_OPEN, 0, 0f);
        bool seated = false;
        patient.MoveToTarget(seat.Position, () =>
        {
            patient.PlayAnim(ANIM_SIT);
            patient.Transform.Position += Vector3.UnitY * SEAT_RAISE;
            patient.Rotate(seat.Forward);
            door?.Play(DOOR_CLOSE, 0, 0f);
            seated = true;
        });
        // From here the patient walks and stands as anywhere else; the walk out is the plain walk.
        patient.CurrentRoom = null;
        while (!seated) yield return null;

        float elapsed = 0f;
        while (elapsed < SIT_SECONDS)
        {
            elapsed += Time.DeltaTime;
            yield return null;
        }

        door?.Play(DOOR_OPEN, 0, 0f);
        patient.Transform.Position -= Vector3.UnitY * SEAT_RAISE;
        patient.MoveToTarget(PointOr(booth.targetPoint, booth.Transform), () =>
        {
            patient.HandleFinished();
            door?.Play(DOOR_CLOSE, 0, 0f);
        });
    }
}
