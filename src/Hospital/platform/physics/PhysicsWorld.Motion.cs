using System.Numerics;

namespace Hospital.Platform;

public sealed partial class PhysicsWorld
{
    // Contacts a moving body may meet this step: (its collider, a static collider), linked per body.
    Contact[] contacts = new Contact[64];
    int contactCount;

    struct Contact
    {
        public int Mine, Other, Next;
    }

    const int MaxSubsteps = 32;
    const int ResolveIterations = 4;
    const float ContactSlop = 1e-5f;

    void MoveBodies(float dt)
    {
        bool anyMoving = false;
        for (int i = 0; i < bodies.Count; i++)
            if (!bodies[i].IsKinematic && bodies[i].FirstCollider >= 0) { anyMoving = true; break; }

        contactCount = 0;
        if (anyMoving)
        {
            LoadBoxes(dt, swept: true);
            Sweep(motion: true);
            for (int i = 0; i < candidates.Count; i++) AddContact(candidates[i].A, candidates[i].B);
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsKinematic) continue;
            if (!float.IsFinite(b.Velocity.X) || !float.IsFinite(b.Velocity.Y) || !float.IsFinite(b.Velocity.Z))
            {
                // One bad value would carry the body off to nowhere for good: stop it instead.
                Log.Warning($"Rigidbody on '{b.SceneObject.Name}' was given the velocity {b.Velocity}; it is stopped.");
                b.Velocity = Vector3.Zero;
                continue;
            }
            if (b.FirstContact < 0)
            {
                // Nothing in reach: a plain move.
                var d = b.Velocity * dt;
                if (d == Vector3.Zero) continue;
                b.Transform.Position += d;
                TranslateColliders(b, d);
                continue;
            }
            MoveWithContacts(b, dt);
        }
    }

    void AddContact(int mine, int other)
    {
        if (contactCount == contacts.Length) Array.Resize(ref contacts, contacts.Length * 2);
        var body = colliders[mine].Body!;
        contacts[contactCount] = new Contact { Mine = mine, Other = other, Next = body.FirstContact };
        body.FirstContact = contactCount++;
    }

    void TranslateColliders(Rigidbody b, Vector3 d)
    {
        for (int c = b.FirstCollider; c >= 0; c = colliders[c].NextInBody)
        {
            var col = colliders[c];
            col.Shape.Translate(d);
            // Moved by sums, not from the transform: built afresh when next read, even if the moves cancel out.
            col.ShapeStamp = -1;
        }
    }

    void MoveWithContacts(Rigidbody b, float dt)
    {
        var v = b.Velocity;
        // Steps no longer than half the thinnest radius, so a wall cannot be skipped over.
        float maxStep = float.MaxValue;
        for (int c = b.FirstCollider; c >= 0; c = colliders[c].NextInBody)
        {
            var col = colliders[c];
            if (col.IsTrigger) continue;
            AsCapsule(col.Shape, out _, out _, out float r);
            maxStep = MathF.Min(maxStep, MathF.Max(r * 0.5f, 0.01f));
        }
        float dist = (v * dt).Length();
        int steps = Math.Clamp((int)MathF.Ceiling(dist / maxStep), 1, MaxSubsteps);
        float h = dt / steps;
        var moved = Vector3.Zero;
        for (int k = 0; k < steps; k++)
        {
            var step = v * h;
            if (step != Vector3.Zero)
            {
                TranslateColliders(b, step);
                moved += step;
            }
            for (int it = 0; it < ResolveIterations; it++)
            {
                bool pushed = false;
                for (int e = b.FirstContact; e >= 0; e = contacts[e].Next)
                {
                    var mine = colliders[contacts[e].Mine];
                    AsCapsule(mine.Shape, out var ca, out var cb, out float r);
                    if (!ShapeMath.Penetration(ca, cb, r, colliders[contacts[e].Other].Shape, out var n, out float depth)) continue;
                    if (depth <= ContactSlop) continue;
                    var push = n * depth;
                    TranslateColliders(b, push);
                    moved += push;
                    float into = Vector3.Dot(v, n);
                    if (into < 0f) v -= n * into; // keep the part along the surface: the body slides
                    pushed = true;
                }
                if (!pushed) break;
            }
        }
        if (moved != Vector3.Zero) b.Transform.Position += moved;
        b.Velocity = v;
    }

    /// <summary>The capsule a body's collider moves as; a box moves as the upright capsule inside it.</summary>
    static void AsCapsule(in WorldShape s, out Vector3 a, out Vector3 b, out float r)
    {
        if (!s.IsBox)
        {
            a = s.A; b = s.B; r = s.Radius;
            return;
        }
        r = MathF.Min(s.Half.X, s.Half.Z);
        float half = MathF.Max(s.Half.Y - r, 0f);
        var up = Vector3.Transform(Vector3.UnitY, s.Rotation) * half;
        a = s.Center - up;
        b = s.Center + up;
    }
}
