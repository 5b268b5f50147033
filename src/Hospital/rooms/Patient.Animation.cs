using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Rooms;

public partial class Patient
{
    public const string ANIM_WALK = "Walk_Base";
    public const string ANIM_WALK_TOILET = "Walk_Toilet";
    public const string ANIM_STAND = "Stand_Base";
    public const string ANIM_STAND_TOILET = "Stand_Toilet";
    public const string ANIM_IDLE_WAIT_1 = "Idle_Wait1";
    public const string ANIM_IDLE_WAIT_2 = "Idle_Wait2";
    public const float WAITING_DELAY = 2.0f;

    /// <summary>Plays the named state from the start.</summary>
    public void PlayAnim(string name) => animator?.Play(name, 0, 0f);

    // Toilet visitors walk and stand their own way, but not on the way out (the plan is finished then).
    bool InToilet => currentRoom != null && currentRoom.roomType == RoomType.Toilet && indexRoom >= 0 && indexRoom < roomPlan.Count;

    protected override void StartMove(Action? moveDone)
    {
        PlayAnim(InToilet ? ANIM_WALK_TOILET : ANIM_WALK);
        StopWaiting();
        base.StartMove(moveDone);
    }

    protected override void EndMove()
    {
        PlayAnim(InToilet ? ANIM_STAND_TOILET : ANIM_STAND);
        // Canteen guests sit down at once; everyone else starts fidgeting after a while.
        if (currentRoom == null || currentRoom.roomType != RoomType.Canteen)
        {
            StopWaiting();
            // A timer, not a routine: queues move patients every few seconds, and a routine each time is garbage.
            if (IsActiveAndEnabled) waitingAt = Time.GameTime + WAITING_DELAY;
        }
        base.EndMove();
    }

    protected internal override void OnFrame()
    {
        if (waitingAt < 0f || Time.GameTime < waitingAt) return;
        waitingAt = -1f;
        PlayAnim(SceneObject.Engine.Random.Range(0, 2) == 1 ? ANIM_IDLE_WAIT_2 : ANIM_IDLE_WAIT_1);
    }

    void StopWaiting() => waitingAt = -1f;
}
