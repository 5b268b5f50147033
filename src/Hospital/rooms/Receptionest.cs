using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>A reception desk with its receptionist figure, the head of its review queue and the anchor of its bar.</summary>
public sealed class Receptionest : Behaviour
{
    public SceneObject? character;
    public Transform? queuePoint;
    public Transform? hubPoint;

    public Transform GetQueuePoint => queuePoint ?? Transform;
    public Transform GetHubPoint => hubPoint ?? Transform;

    /// <summary>Shows or hides the receptionist; showing comes with a level-up burst.</summary>
    public void CharacterEnable(bool value)
    {
        character?.SetActive(value);
        if (!value) return;
        var burst = Game.Asset.Get<Template>("Particles", "LevelUp");
        var at = character != null ? character.Transform.Position : Transform.Position;
        if (burst != null) ObjectPool.Get(burst, at, Quaternion.Identity);
    }
}
