using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;

namespace Hospital.Tutorial;

/// <summary>
/// Leads a new player through the first minutes: an arrow standing on one of the map's arrow points, a guide line
/// from the player's feet to it, a hand hint on the first start, and short scripts that the game's parts start
/// where their event happens. Each script saves a flag so that it runs once.
/// </summary>
public sealed partial class Tutorials : Behaviour, IGameTutorials, IRoomsTutorial, IUpgradeAreaTutorial, IDropAreaTutorial
{
    /// <summary>Name of the map's holder of the arrow points "Arrow_0" … "Arrow_15".</summary>
    public const string POINTS_HOLDER = "TutorialPoints";
    public const string POINT_PREFIX = "Arrow_";
    public const int POINT_COUNT = 16;
    public const float HAND_SECONDS = 8.25f;
    public const float DESTROY_DELAY = 1f;
    /// <summary>Height of the guide line over the floor.</summary>
    public const float LINE_HEIGHT = 0.2f;
    /// <summary>Metres a second the guide line's chevrons flow towards the arrow.</summary>
    public const float LINE_FLOW_SPEED = 1.6f;

    /// <summary>The arrow points by index; filled from the map when it is loaded, unless set beforehand.</summary>
    public List<Transform> Vector3sArrow = new();
    public Transform? arrow;
    public MeshRenderer? meshRendererArrow;
    public LineRenderer? lineRenderer;
    public int m_index;
    public UpgradeArea? m_upgradeArea;
    bool tutorialOnReachedWaitingPoint;
    public bool isTutorialRunning;
    /// <summary>The hand hint of the first play.</summary>
    public SceneObject? ActiveTutorail;
    bool isDestroy;
    // Set when the first patient of the first part has been approved at the desk (not saved).
    bool firstPatientApproved;
    // The loaded map lacks arrow points: looked for once, not every frame.
    bool pointsMissing;

    bool IGameTutorials.isTutorialRunning => isTutorialRunning;

    public bool TutorialOnReachedWaitingPoint
    {
        get => tutorialOnReachedWaitingPoint;
        set => tutorialOnReachedWaitingPoint = value;
    }

    /// <summary>
    /// The reception lets a single patient in while the first part runs; once the camera has walked that one to its
    /// room, the rest follow, or the player could never earn the price of the room the part leads to.
    /// </summary>
    public bool HoldsPatients => !firstPatientApproved;

    public bool IsDestroying => isDestroy;

    static GameManager? Manager => GameManager.HasInstance ? GameManager.Instance : null;

    /// <summary>The saved flags, or nothing before the record is loaded.</summary>
    static TutorialsData? Flags
    {
        get
        {
            var m = Manager;
            return m != null && m.HasUserData ? m.userData.tutorials : null;
        }
    }

    /// <summary>The transform of arrow point <paramref name="index"/>, or nothing while the map is not there.</summary>
    public Transform? Point(int index)
    {
        if (Vector3sArrow.Count == 0) ResolvePoints();
        return index >= 0 && index < Vector3sArrow.Count ? Vector3sArrow[index] : null;
    }

    /// <summary>Takes the arrow points from the loaded map.</summary>
    void ResolvePoints()
    {
        if (pointsMissing) return;
        var map = MapManager.Current;
        if (map == null) return;
        var holder = map.Transform.Find(POINTS_HOLDER);
        if (holder == null)
        {
            pointsMissing = true;
            Log.Warning($"The map has no '{POINTS_HOLDER}': the tutorial's arrow has nowhere to stand.");
            return;
        }
        for (int i = 0; i < POINT_COUNT; i++)
        {
            var p = holder.Find(POINT_PREFIX + i);
            if (p == null)
            {
                pointsMissing = true;
                Log.Warning($"The map has no arrow point '{POINT_PREFIX}{i}': the tutorial stops pointing at {i} and after.");
                return;
            }
            Vector3sArrow.Add(p);
        }
        // An arrow shown before the map was there moves onto its point now.
        if (arrow != null && m_index < Vector3sArrow.Count) arrow.Position = Vector3sArrow[m_index].Position;
    }

    /// <summary>True when the arrow stands on arrow point <paramref name="index"/>.</summary>
    public bool ArrowAt(int index)
    {
        var p = Point(index);
        return arrow != null && p != null && Vector3.DistanceSquared(arrow.Position, p.Position) < 1e-10f;
    }

    public bool ArrowShown => arrow != null && arrow.SceneObject.ActiveSelf;

    /// <summary>The guide line is on screen.</summary>
    public bool LineShowing => lineRenderer != null && lineRenderer.SceneObject.ActiveSelf;

    protected internal override void OnLateFrame()
    {
        var manager = Manager;
        var player = manager?.player;
        if (player == null || lineRenderer == null || arrow == null) return;
        if (Vector3sArrow.Count == 0) ResolvePoints();

        var flags = Flags;
        bool show = ArrowShown;
        if (flags != null && flags.script6 && !ArrowAt(13) && !ArrowAt(3)) show = false;
        var line = lineRenderer.SceneObject;
        if (line.ActiveSelf != show) line.SetActive(show);
        if (!show) return;

        var from = player.Transform.Position;
        from.Y += LINE_HEIGHT;
        var to = arrow.Position;
        LayGuide(from, to);
        float spacing = lineRenderer.DashSpacing > 0.01f ? lineRenderer.DashSpacing : 1f;
        lineRenderer.DashOffset = (lineRenderer.DashOffset + LINE_FLOW_SPEED * Time.DeltaTime) % spacing;
    }

    public void CheckTutorials()
    {
        var flags = Flags;
        if (flags == null) return;
        if (flags.script6)
        {
            DestroyTutorials();
            return;
        }
        if (!flags.script2) ShowArrowTutorials(null, 0f, 0, true, 0f);
        HandTutorials();
    }

    void HandTutorials()
    {
        var flags = Flags;
        if (flags == null || ActiveTutorail == null) return;
        if (flags.hasActiceArrow) return;
        ActiveTutorail.SetActive(true);
        StartActionWithDelay(EndHand, HAND_SECONDS);
    }

    void EndHand()
    {
        if (ActiveTutorail != null)
        {
            ActiveTutorail.Destroy();
            ActiveTutorail = null;
        }
        var flags = Flags;
        if (flags != null) flags.hasActiceArrow = true;
    }

    /// <summary>Removal, once: the session forgets the tutorial now and the object goes a second later.</summary>
    public void DestroyTutorials()
    {
        if (isDestroy) return;
        isDestroy = true;
        var manager = Manager;
        if (manager != null && ReferenceEquals(manager.Tutorials, this)) manager.Tutorials = null;
        if (arrow != null) arrow.SceneObject.SetActive(false);
        if (lineRenderer != null) lineRenderer.SceneObject.SetActive(false);
        StartActionWithDelay(SceneObject.Destroy, DESTROY_DELAY);
    }

    public void Endtutorials() => DestroyTutorials();

    // The guide follows the way a player can walk, round walls and through doors, not straight through them.
    readonly Platform.NavPath guidePath = new();
    Vector3 guideFrom = new(float.NaN), guideTo = new(float.NaN);
    const float GUIDE_REPLAN_DISTANCE = 0.3f;

    void LayGuide(Vector3 from, Vector3 to)
    {
        var line = lineRenderer!;
        bool replan = float.IsNaN(guideFrom.X) || Vector3.DistanceSquared(from, guideFrom) > GUIDE_REPLAN_DISTANCE * GUIDE_REPLAN_DISTANCE
            || Vector3.DistanceSquared(to, guideTo) > 1e-4f;
        if (!replan)
        {
            // Between plans only the start follows the player.
            if (line.PositionCount > 0) line.SetPosition(0, from);
            return;
        }
        guideFrom = from;
        guideTo = to;
        var ground = new Vector3(from.X, 0f, from.Z);
        var target = new Vector3(to.X, 0f, to.Z);
        var navigation = SceneObject.Engine.Navigation;
        if (!navigation.CalculatePath(ground, target, guidePath) || guidePath.Corners.Count < 2)
        {
            line.PositionCount = 2;
            line.SetPosition(0, from);
            line.SetPosition(1, new Vector3(to.X, from.Y, to.Z));
            return;
        }
        var corners = guidePath.Corners;
        // A target beside an obstacle ends the path short of it: the last stretch goes on to the target.
        bool reaches = Vector2.DistanceSquared(new Vector2(corners[^1].X, corners[^1].Z), new Vector2(to.X, to.Z)) < 0.04f;
        line.PositionCount = corners.Count + (reaches ? 0 : 1);
        line.SetPosition(0, from);
        for (int i = 1; i < corners.Count; i++) line.SetPosition(i, new Vector3(corners[i].X, from.Y, corners[i].Z));
        if (!reaches) line.SetPosition(corners.Count, new Vector3(to.X, from.Y, to.Z));
    }
}
