using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

/// <summary>
/// An emergency patient: wheeled in lying on a rolling bed, moved onto a fixed bed, shows a quest of items,
/// and once it has them all walks out, leaving its reward in the room's cash stack.
/// </summary>
public sealed class SpecialPatient : Agent
{
    public const string ANIM_LIE = "Lie_Base";
    public const string ANIM_WALK = "Walk_Base";
    public const string ANIM_STAND = "Stand_Base";
    public const string QUEST_AREA_TEMPLATE = "QuestArea";

    public Action<SpecialPatient>? onQuestDone;
    public Animator? animator;
    public Transform? dropPoint;
    public Transform? questPoint;
    public QuestArea? questArea;
    public Vector3 getOutPosition;
    int bonusCash;
    public float moveSpeed;

    readonly Action questDone;
    readonly Action leftHospital;

    public SpecialPatient()
    {
        questDone = QuestDone;
        leftHospital = LeftHospital;
    }

    /// <summary>The cash the open quest pays.</summary>
    public int BonusCash => bonusCash;

    public override float SpeedModifier => moveSpeed;

    /// <summary>Healed and walking out, not yet back in the pool.</summary>
    public bool IsWalkingOut { get; private set; }

    public void Init(Transform questPoint, Transform dropPoint, Action<SpecialPatient> questDone)
    {
        this.questPoint = questPoint;
        this.dropPoint = dropPoint;
        onQuestDone = questDone;
        getOutPosition = Transform.Position;
        IsWalkingOut = false;
        animator = GetComponentInChildren<Animator>(true);
        Setup(Transform, animator != null ? animator.Transform : Transform);
    }

    /// <summary>Opens the quest area at the quest point with these demands; <paramref name="reward"/> is paid when it is met.</summary>
    public void ShowQuest(IReadOnlyList<(Item.Type type, int count)> quest, int reward)
    {
        ArgumentNullException.ThrowIfNull(quest);
        bonusCash = reward;
        var template = Game.Asset.Get<Template>("Objects", QUEST_AREA_TEMPLATE);
        if (template == null)
        {
            Log.Error($"No \"{QUEST_AREA_TEMPLATE}\" template: the special patient's quest cannot open.");
            return;
        }
        var at = questPoint != null ? questPoint.Position : Transform.Position;
        questArea = ObjectPool.Get<QuestArea>(template, at, Quaternion.Identity);
        questArea.Init(quest, dropPoint, questDone);
    }

    public void PlayAnim(string name)
    {
        animator?.Play(name, 0, 0f);
        // Lying follows the bed; the walk's heading must not turn the body across it.
        if (name == ANIM_LIE && turnMotor != null && turnMotor != Transform) turnMotor.LocalRotation = Quaternion.Identity;
    }

    void QuestDone()
    {
        if (questArea != null) ObjectPool.Return(questArea);
        questArea = null;
        Transform.SetParent(null, true);
        if (questPoint != null) Transform.Position = questPoint.Position;
        var done = onQuestDone;
        onQuestDone = null;
        done?.Invoke(this);
        IsWalkingOut = true;
        PlayAnim(ANIM_WALK);
        // Without a way out (the map changed under it) the patient leaves at once rather than stand forever.
        if (!MoveToTarget(getOutPosition, leftHospital)) LeftHospital();
    }

    void LeftHospital()
    {
        PlayAnim(ANIM_STAND);
        IsWalkingOut = false;
        ObjectPool.Return(this);
    }

    // A pooled patient keeps no quest of its last visit.
    protected internal override void OnDisable()
    {
        if (questArea != null && questArea.Alive()) ObjectPool.Return(questArea);
        questArea = null;
        onQuestDone = null;
        IsWalkingOut = false;
    }
}
