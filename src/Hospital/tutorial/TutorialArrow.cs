using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Tutorial;

/// <summary>The tutorial's arrow: tells the tutorial when the player walks into it, and bobs and sways its mesh so it catches the eye.</summary>
public sealed class TutorialArrow : Behaviour
{
    public Tutorials? tutorials;
    /// <summary>The visible part that moves; the arrow's own transform stays on its point.</summary>
    public Transform? mesh;
    /// <summary>The mark on the floor, scaled with the bob.</summary>
    public Transform? ring;
    public float baseHeight = 1.2f;
    public float bobHeight = 0.25f;
    /// <summary>Bobs a second.</summary>
    public float bobSpeed = 1.4f;
    /// <summary>How far it sways either side of facing the camera, in degrees.</summary>
    public float swayAngle = 28f;
    /// <summary>Sways a second.</summary>
    public float swaySpeed = 0.35f;
    /// <summary>Leans back so its face turns up to the camera, which looks down on the map.</summary>
    public float lean = 35f;

    float phase;

    protected internal override void OnEnable() => phase = 0f;

    protected internal override void OnFrame()
    {
        if (mesh == null) return;
        phase += Time.DeltaTime;
        float bob = 0.5f + 0.5f * MathF.Sin(phase * bobSpeed * MathF.Tau);
        mesh.LocalPosition = new Vector3(0f, baseHeight + bob * bobHeight, 0f);
        // Turning to and fro rather than all the way round: it never shows the camera its thin edge.
        float yaw = swayAngle * MathF.Sin(phase * swaySpeed * MathF.Tau);
        mesh.LocalRotation = MathX.Euler(lean, yaw, 0f);
        if (ring != null)
        {
            float s = 0.85f + 0.3f * (1f - bob);
            ring.LocalScale = new Vector3(s, 1f, s);
        }
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Constant.TAG_PLAYER)) tutorials?.OnArrowReached();
    }
}
