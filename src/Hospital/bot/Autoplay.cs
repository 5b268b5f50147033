using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Bot;

/// <summary>
/// Plays the booted game like a diligent player, through the same input a player has: it drags the finger
/// along walkable paths to what the scene offers and stands still there long enough for the area to act.
/// Call <see cref="Tick"/> once before every frame. It never touches cash or the record.
/// </summary>
public sealed partial class Autoplay
{
    // Where the finger goes down; the drag direction from here steers, as on a phone.
    static readonly Vector2 Centre = new(270f, 480f);
    const float DragLength = 100f;
    const float DecideInterval = 0.25f;
    const float StuckSeconds = 4f;

    readonly Engine engine;
    readonly NavPath path = new();
    bool fingerDown;
    float nextDecision;

    public Autoplay(Engine engine) => this.engine = engine ?? throw new ArgumentNullException(nameof(engine));

    public Autoplay(Engine engine, AutoplayProfile profile) : this(engine)
    {
        Profile = profile ?? throw new ArgumentNullException(nameof(profile));
        hesitation = new Random(7);
    }

    /// <summary>How this bot plays; the diligent bot by default.</summary>
    public AutoplayProfile Profile { get; } = AutoplayProfile.Diligent;

    /// <summary>What the bot is doing now, for logs and test messages.</summary>
    public string Doing
    {
        get
        {
            var at = Player?.Transform.Position ?? Vector3.Zero;
            string target = goal.Target switch
            {
                Hospital.Player.MoneyReception s => $" owed {s.OwedValue}",
                Hospital.Player.UpgradeArea pad => $" remaining {pad.Remaining}",
                _ => "",
            };
            return $"{goal.Kind}{target} at ({goal.Point.X:0.0}, {goal.Point.Z:0.0}) leg {goal.Leg}, player at ({at.X:0.0}, {at.Z:0.0})";
        }
    }

    /// <summary>The kind of errand the bot is on ("Pad", "Drop", "Quest", ...), for time profiles.</summary>
    public string GoalName => goal.Kind.ToString();

    /// <summary>Times the bot walked off because it rocked on the spot, for the pacing notes.</summary>
    public int WalkOffs => escapes;

    /// <summary>The last goal given up, as <see cref="Doing"/> described it then.</summary>
    public string? LastGaveUp { get; private set; }

    /// <summary>Goals given up because the player could not get there.</summary>
    public int StuckCount { get; private set; }

    Hospital.Player.Player? Player => GameManager.HasInstance ? GameManager.Instance.player as Hospital.Player.Player : null;

    /// <summary>Sets this frame's input.</summary>
    public void Tick()
    {
        var player = Player;
        if (player == null || !GameManager.Instance.IsPlayable) { Lift(); return; }
        if (ReadingPopup()) { Lift(); return; }
        if (HandlePopups()) return;
        if (player.isLocked)
        {
            // The camera is showing something: time waiting for it is no lack of progress.
            goal.ProgressTime = Time.GameTime;
            Lift();
            return;
        }

        float now = Time.GameTime;
        if (Hesitating(player, now)) return;
        if (goal.Kind == GoalKind.None || now >= nextDecision && ShouldRethink())
        {
            nextDecision = now + DecideInterval;
            Choose(player);
        }
        if (goal.Kind == GoalKind.None) { Lift(); return; }

        var at = player.Transform.Position;
        var target = goal.Point;
        if (Flat(at, target) > goal.Near)
        {
            standing = false;
            if (now - goal.ProgressTime > StuckSeconds)
            {
                GiveUp(now);
                Lift();
                return;
            }
            // Moving counts as progress: a path round a wall may lead away from the target for a while.
            if (Flat(at, goal.ProgressAt) > 0.3f)
            {
                goal.ProgressAt = at;
                goal.ProgressTime = now;
            }
            Steer(at, target);
            return;
        }

        // Arrived: the finger goes up and the player stands still so the area acts.
        Lift();
        if (!standing)
        {
            standing = true;
            goal.StandStart = now;
        }
        if (StandDone(player, now - goal.StandStart)) NextLeg(now);
    }

    bool standing;

    void Steer(Vector3 at, Vector3 target)
    {
        var input = engine.Input;
        if (!fingerDown)
        {
            input.SetPointer(Centre, true);
            fingerDown = true;
            return;
        }
        var next = target;
        float now = Time.GameTime;
        if (Rocking(at, now)) Escape(at, target, now);
        if (now < straightUntil) next = escapeTo;
        else if (engine.Navigation.CalculatePath(at, target, path) && path.Corners.Count > 0)
        {
            for (int i = 0; i < path.Corners.Count; i++)
            {
                var c = path.Corners[i];
                if (Flat(c, at) > 0.15f) { next = c; break; }
            }
        }
        var d = new Vector2(next.X - at.X, next.Z - at.Z);
        if (d.LengthSquared() > 1e-8f) d = Vector2.Normalize(d);
        input.SetPointer(Centre + d * DragLength, true);
    }

    // Off the walkable surface in a narrow gap between obstacles the path's start can jump from side to side
    // each frame, and the player rocks on the spot for good. Only walls stop the player, so it then walks
    // off for a moment: straight at the target, or, when that did not help, a way of its own.
    const float RockWindow = 1.5f, RockTravel = 1.5f, RockSpan = 0.6f, StraightSeconds = 0.8f;
    float straightUntil, windowStart = float.MinValue, travel;
    Vector3 windowAt, lastAt, escapeTo;
    int escapes;
    // Its own numbers: the bot must not change what the game draws.
    readonly Random escapeRandom = new(7);

    void Escape(Vector3 at, Vector3 target, float now)
    {
        straightUntil = now + StraightSeconds;
        if (escapes++ % 2 == 0)
        {
            escapeTo = target;
            return;
        }
        double angle = escapeRandom.NextDouble() * Math.PI * 2.0;
        escapeTo = at + new Vector3((float)Math.Cos(angle), 0f, (float)Math.Sin(angle)) * 5f;
    }

    bool Rocking(Vector3 at, float now)
    {
        if (now - windowStart > RockWindow * 2f)
        {
            // A new walk (or one after a pause): start counting afresh.
            windowStart = now;
            windowAt = lastAt = at;
            travel = 0f;
            return false;
        }
        travel += Flat(at, lastAt);
        lastAt = at;
        if (now - windowStart < RockWindow) return false;
        bool rocking = travel > RockTravel && Flat(at, windowAt) < RockSpan;
        windowStart = now;
        windowAt = at;
        travel = 0f;
        return rocking;
    }

    void Lift()
    {
        if (!fingerDown) return;
        engine.Input.SetPointer(Centre, false);
        fingerDown = false;
    }

    static float Flat(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
