using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Map;

/// <summary>
/// A hired carrier: walks from its station to the supply points, picks up one item per assigned drop area, delivers
/// them and walks home.
/// </summary>
public partial class Loader : Staff
{
    public const string ANIM_MOVE = "Move";
    public const string ANIM_PICKUP = "Pickup";

    /// <summary>Walking speed from the staff table.</summary>
    public float moveSpeed;
    protected Animator? animator;
    /// <summary>Where the loader stood when hired; it returns there after each trip.</summary>
    public Vector3 startingPos;
    /// <summary>The drop areas of the current trip, at most three.</summary>
    public List<DropArea> dropAreas = new();
    protected LoaderLocation? loaderLocation;
    /// <summary>The turning part of the model.</summary>
    public Transform? mesh;

    /// <summary>True from heading for the first drop area until back at the starting point.</summary>
    public bool IsTranspoting { get; set; }

    public override float SpeedModifier => moveSpeed * Constant.STAFF_SPEED_FACTOR;
    public override int HandleOnCapacity => 3;

    public LoaderLocation? LoaderLocation => loaderLocation;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        CreateTripActions();
    }

    /// <summary>Starts work for <paramref name="station"/> at <paramref name="speed"/>, standing where it was placed.</summary>
    public void Initialize(float speed, LoaderLocation station)
    {
        ArgumentNullException.ThrowIfNull(station);
        moveSpeed = speed;
        loaderLocation = station;
        startingPos = Transform.Position;
        dropAreas = new List<DropArea>(LoaderLocation.TRIP_SIZE);
        IsTranspoting = false;
        animator = GetComponentInChildren<Animator>();
        Setup(Transform, mesh);
    }

    public void ChangeSpeed(float speed) => moveSpeed = speed;

    /// <summary>The trip holds as many drop areas as it can.</summary>
    public bool IsFull() => dropAreas.Count >= LoaderLocation.TRIP_SIZE;

    /// <summary>Assigns a drop area to the coming trip; refused while delivering or full.</summary>
    public void AddDropArea(DropArea dropArea)
    {
        if (dropArea == null || IsTranspoting || IsFull()) return;
        dropAreas.Add(dropArea);
        if (dropAreas.Count == 1) Collect();
    }

    protected internal override void OnFrame()
    {
        if (animator == null) return;
        animator.SetBool(ANIM_MOVE, IsMove);
        animator.SetBool(ANIM_PICKUP, itemHandOn.Count > 0);
    }

    protected internal override void OnDisable()
    {
        // Back to the pool: no trip left half done, nothing left listening.
        StopTrip();
    }
}
