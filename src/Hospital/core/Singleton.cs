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
            if (Current.AliveInCurrentEngine()) return Current;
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
    public static bool HasInstance => Current.AliveInCurrentEngine();

    /// <summary>True when this component is the registered instance; a duplicate is not.</summary>
    protected bool IsRegistered => ReferenceEquals(Current, this);

    protected internal override void OnCreate()
    {
        if (!Current.AliveInCurrentEngine()) Current = (T)this;
        else if (!ReferenceEquals(Current, this)) SceneObject.Destroy();
    }

    public void ClearInstance()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    protected internal override void OnDestroyed() => ClearInstance();

    protected internal override void OnAppQuit() => ClearInstance();
}
