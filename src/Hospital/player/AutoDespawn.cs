using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>Gives a pooled effect back to its pool when its particle system has stopped playing.</summary>
public sealed class AutoDespawn : Behaviour
{
    public ParticleSystem? particle;
    Action<ParticleSystem> stopped = null!;

    protected internal override void OnCreate()
    {
        particle ??= GetComponent<ParticleSystem>();
        stopped = Stopped;
        if (particle != null) particle.OnStopped += stopped;
    }

    void Stopped(ParticleSystem p)
    {
        if (SceneObject.ActiveInHierarchy) ObjectPool.Return(SceneObject);
    }

    protected internal override void OnDestroyed()
    {
        if (particle != null) particle.OnStopped -= stopped;
    }
}
