using System.Numerics;
using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>A straight waiting line: place 0 is the head, later places follow along <c>direction</c>.</summary>
public sealed class Queue
{
    float spacing;
    float lastPush;
    Vector3 origin;
    Vector3 direction;
    readonly List<Patient> patients;
    readonly int capacity;

    public Queue(Vector3 root, Vector3 direction, int capacity, float spacing)
    {
        origin = root;
        this.direction = direction;
        this.capacity = Math.Max(0, capacity);
        this.spacing = spacing;
        patients = new List<Patient>(this.capacity);
        lastPush = float.NegativeInfinity;
    }

    /// <summary>Patients in line order, head first.</summary>
    public IReadOnlyList<Patient> Patients => patients;

    public int Capacity => capacity;
    public int Count => patients.Count;
    public Vector3 Origin => origin;
    public Vector3 Direction => direction;
    public float Spacing => spacing;

    /// <summary>World position of place <paramref name="index"/>.</summary>
    public Vector3 GetPlace(int index) => origin + direction * (index * spacing);

    /// <summary>No patient and room for one; a queue of capacity 0 is never empty.</summary>
    public bool IsEmpty() => patients.Count == 0 && capacity > 0;

    public bool IsFull() => patients.Count == capacity;

    public bool LastPushOver(float seconds) => Time.GameTime - lastPush >= seconds;

    /// <summary>Sends the patient to the last place; ignored when full. On arrival it faces the head and <paramref name="moveDone"/> runs.</summary>
    public void Push(Patient patient, Action? moveDone)
    {
        ArgumentNullException.ThrowIfNull(patient);
        if (IsFull()) return;
        var place = GetPlace(patients.Count);
        patients.Add(patient);
        lastPush = Time.GameTime;
        patient.WalkToQueuePlace(place, -direction, moveDone);
    }

    public Patient? Peek() => patients.Count > 0 ? patients[0] : null;

    /// <summary>Takes the head out and moves every other patient one place up (no arrival action).</summary>
    public Patient? Pop()
    {
        if (patients.Count == 0) return null;
        var head = patients[0];
        patients.RemoveAt(0);
        for (int i = 0; i < patients.Count; i++) patients[i].MoveToTarget(GetPlace(i), null);
        return head;
    }
}
