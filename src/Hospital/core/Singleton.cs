using Hospital.Platform;

namespace Hospital.Core;

/// <summary>Base of scene components of which the scene holds one, reached as <c>T.Instance</c>.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    protected static T? Current;

    public static T Instance
    {
        get
        {
            if (IsAlive(Current)) return Current!;
            Current = null;
            var found = Engine.Current.FindObjectOfType<T>();
            if (found != null && !found.IsDestroyed)
            {
                Current = found;
                return found;
            }
            var made = new SceneObject(typeof(T).Name).AddComponent<T>();
            Current ??= made;
            return Current;
        }
    }

    /// <summary>True when an instance of this scene is registered (no search, no creation).</summary>
    public static bool HasInstance => IsAlive(Current);

    // An instance left over from another engine (an earlier test, a closed scene) does not count.
    static bool IsAlive(T? t) => t.Alive() && Engine.HasCurrent && t.SceneObject.Engine == Engine.Current;

    /// <summary>True when this component is the registered instance; a duplicate is not.</summary>
    protected bool IsRegistered => ReferenceEquals(Current, this);

    protected internal override void OnCreate()
    {
        if (!IsAlive(Current)) Current = (T)this;
        else if (!ReferenceEquals(Current, this)) SceneObject.Destroy();
    }

    public void ClearInstance()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    protected internal override void OnDestroyed() => ClearInstance();

    protected internal override void OnAppQuit() => ClearInstance();
}
