using System.Collections;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>
/// The doctor of a GP-type room: shows his state through the animator's "state", sleeps when his energy is
/// out (the sleep bubble), and after each consultation shows which room the patient goes to next.
/// </summary>
public sealed class Doctor_GPs : Behaviour
{
    public const string STATE_PARAMETER = "state";
    public const int STATE_IDLE = 0;
    public const int STATE_SLEEP = 3;
    public const int STATE_WAKE = 4;
    public const float AUTO_WAKE_SECONDS = 40.0f;
    public const float WAKE_QUEUE_DELAY = 0.5f;
    public const int FULL_MANA = 10;

    /// <summary>Icons of the rooms a patient can be sent to: pharmacy, treatment, laboratory, lab, ultrasound, X-ray.</summary>
    public List<Sprite> requestSpriteS = new();
    public SpriteRenderer? sprite;
    /// <summary>The request bubble.</summary>
    public SceneObject? request;
    /// <summary>The sleep bubble.</summary>
    public SceneObject? Emoji;
    public Animator? animator;
    Room? room;
    Zone? zone;

    public Room? Room => room;
    public Zone? Zone => zone;
    public bool IsAutoWakeUpRunning => wakePending;

    protected internal override void OnCreate()
    {
        animator = GetComponentInChildren<Animator>(true);
        pileUp = PileUp;
    }

    // Switched off, his routines stop: the wake-up he was waiting for never comes.
    protected internal override void OnDisable() => CancelAutoWakeUp();

    KiotData? Record => room != null && room.roomData.kiots.Count > 0 ? room.roomData.kiots[0] : null;

    int Mana => Record?.doctorMana ?? FULL_MANA;

    public void SetUp(Room room, Zone zone)
    {
        this.room = room;
        this.zone = zone;
        request?.SetActive(false);
        Emoji?.SetActive(false);
        ChangeStateAnimDoctor(STATE_IDLE);
        if (Record != null && Record.doctorMana == 0) MakeDoctorSleep();
    }

    /// <summary>Falls asleep when his energy is out; wakes by himself after 40 s.</summary>
    public void MakeDoctorSleep()
    {
        if (Mana != 0) return;
        ChangeStateAnimDoctor(STATE_SLEEP);
        Emoji?.SetActive(true);
        CancelAutoWakeUp();
        // Switched off, no timer starts (the routine warns), as with any routine.
        wakePending = !IsDestroyed && SceneObject.ActiveInHierarchy;
        RunRoutine((spareTimers.Count > 0 ? spareTimers.Pop() : new WakeTimer(this)).For(sleep));
        if (room != null && room.location == 1 && zone != null && zone.idZone == 1
            && !(RoomsSeams.Flags?.script8WakeUpDoctor ?? true))
            RoomsSeams.Tutorial?.Script8WakeUpDoctor();
    }

    // The sleep being timed; a cancelled timer finds it changed when its 40 s are up and does nothing.
    int sleep;
    bool wakePending;
    readonly Stack<WakeTimer> spareTimers = new();
    Action? pileUp;

    void CancelAutoWakeUp()
    {
        if (!wakePending) return;
        wakePending = false;
        sleep++;
    }

    void AutoWakeUp()
    {
        wakePending = false;
        sleep++;
        MakeDoctorWakeUp();
        Emoji?.SetActive(false);
    }

    /// <summary>Waits out one sleep, then wakes the doctor unless that sleep was cancelled; used again afterwards.</summary>
    sealed class WakeTimer(Doctor_GPs doctor) : IEnumerator
    {
        int sleep;
        bool waited;

        public WakeTimer For(int sleep)
        {
            this.sleep = sleep;
            waited = false;
            return this;
        }

        public object? Current => GameExtension.GetWaitForSeconds(AUTO_WAKE_SECONDS);

        public bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                return true;
            }
            if (doctor.wakePending && doctor.sleep == sleep) doctor.AutoWakeUp();
            doctor.spareTimers.Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>A sleeping doctor wakes with full energy, and half a second later the queue moves.</summary>
    public void MakeDoctorWakeUp()
    {
        if (Mana != 0) return;
        var record = Record;
        if (record != null) record.doctorMana = FULL_MANA;
        CancelAutoWakeUp();
        Emoji?.SetActive(false);
        ChangeStateAnimDoctor(STATE_WAKE);
        this.After(WAKE_QUEUE_DELAY, pileUp ??= PileUp);
    }

    void PileUp() => room?.QueuePileUp();

    /// <summary>Index into <see cref="requestSpriteS"/> of a room kind, or −1 when it has no icon.</summary>
    public static int RequestIndex(RoomType roomType) => roomType switch
    {
        RoomType.Pharmacy => 0,
        RoomType.Treatment => 1,
        RoomType.Laboratory => 2,
        RoomType.Lab => 3,
        RoomType.Ultrasound => 4,
        RoomType.XRay => 5,
        _ => -1,
    };

    /// <summary>The request bubble with the icon of the patient's next room; hidden for kinds without one.</summary>
    public void Show(RoomType roomType)
    {
        int index = RequestIndex(roomType);
        if (index < 0 || index >= requestSpriteS.Count)
        {
            request?.SetActive(false);
            return;
        }
        if (sprite != null) sprite.Sprite = requestSpriteS[index];
        request?.SetActive(true);
    }

    public void Off() => request?.SetActive(false);

    public void ChangeStateAnimDoctor(int state) => animator?.SetInteger(STATE_PARAMETER, state);
}
