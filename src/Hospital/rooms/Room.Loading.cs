using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

public abstract partial class Room
{
    public const string LAYER_PREVIEW = "Preview";
    public const string LAYER_HIDDEN = "Hidden";
    public const string LAYER_DEFAULT = "Default";

    protected static int CurrentMap => GameManager.Instance.userData.currentMap;
    protected int ZoneId => zone?.idZone ?? 0;

    /// <summary>Shows the built room: mesh of the level and theme, collider with its points, queue, cash per patient.</summary>
    protected virtual void LoadRoom() => LoadRoomShell();

    /// <summary>What every built room loads, whatever its kind then adds (a room skipping its parent's additions calls this).</summary>
    protected void LoadRoomShell()
    {
        roomWall?.SetActive(false);
        LoadRoomMesh(roomData.indexTheme);
        ApplyRoomMesh();
        LoadRoomCollider();
        CreateQueue();
        GetBonusCash();
    }

    /// <summary>Prepares the mesh of the current level and the theme on the preview layer; the shown one is hidden.</summary>
    protected virtual void LoadRoomMesh(int indexTheme)
    {
        if (roomMesh != null) ChangeLayer(roomMesh, LAYER_HIDDEN);
        ReturnCachedMesh();
        cacheRoomMesh = GameManager.Instance.LoadRoom(roomType, roomData.level, indexTheme, mesh);
        if (cacheRoomMesh != null) ChangeLayer(cacheRoomMesh, LAYER_PREVIEW);
    }

    /// <summary>
    /// For kinds whose levels add service points rather than looks: prepares the level-1 mesh of the saved theme,
    /// kept hidden until <see cref="ApplyRoomMesh"/> shows it.
    /// </summary>
    protected void LoadFirstLevelMesh()
    {
        if (roomMesh != null) ChangeLayer(roomMesh, LAYER_HIDDEN);
        ReturnCachedMesh();
        cacheRoomMesh = GameManager.Instance.LoadRoom(roomType, 1, roomData.indexTheme, mesh);
        if (cacheRoomMesh != null) ChangeLayer(cacheRoomMesh, LAYER_HIDDEN);
    }

    /// <summary>The prepared mesh replaces the shown one; when none could be loaded the old one stays.</summary>
    protected void ApplyRoomMesh()
    {
        if (cacheRoomMesh == null)
        {
            if (roomMesh != null) ChangeLayer(roomMesh, LAYER_DEFAULT);
            else Log.Warning($"Room '{Name}' has no mesh for {roomType} level {roomData.level}.");
            return;
        }
        if (roomMesh != null) ObjectPool.Return(roomMesh);
        roomMesh = cacheRoomMesh;
        cacheRoomMesh = null;
        ChangeLayer(roomMesh, LAYER_DEFAULT);
    }

    // A second preview before the first was applied would leak the first into the scene.
    void ReturnCachedMesh()
    {
        if (cacheRoomMesh == null) return;
        ObjectPool.Return(cacheRoomMesh);
        cacheRoomMesh = null;
    }

    /// <summary>Used by the theme chooser: load and show the mesh of a theme at once.</summary>
    public void PreviewMesh(int indexTheme)
    {
        LoadRoomMesh(indexTheme);
        ApplyRoomMesh();
    }

    protected void LoadRoomCollider()
    {
        if (roomCollider != null) return;
        roomCollider = GameManager.Instance.LoadRoom(roomType, mesh);
        if (roomCollider == null) Log.Warning($"Room '{Name}' has no collider object for {roomType}.");
    }

    /// <summary>The queue starts at the collider's "QueuePoint"; a room without that point has no queue.</summary>
    protected virtual void CreateQueue()
    {
        var point = LoadSetupPoint("QueuePoint");
        if (point == null) { queue = null; return; }
        var forward = mesh != null ? mesh.Forward : Transform.Forward;
        queue = new Queue(point.Position, forward, QUEUE_CAPACITY, QUEUE_SPACING);
    }

    protected RoomBase? CurrentRow(int level) => Game.Config.Load<RoomConfig>().GetRoomBase(CurrentMap, ZoneId, location, level);

    protected void GetBonusCash() => bonusCash = CurrentRow(roomData.level)?.Cash ?? 0;

    /// <summary>The experience of the level just reached flies to the level bar.</summary>
    protected void AddUnlockedXp()
    {
        int xp = CurrentRow(roomData.level)?.UnlockedXp ?? 0;
        if (xp > 0) SpawnStar(xp);
    }

    // The HUD flies the experience to the level bar as stars; a game without the HUD adds it at once.
    static void SpawnStar(int xp)
    {
        var hud = UI.GameUI.HasInstance ? UI.GameUI.Get<UI.UIGamePlay>() : null;
        if (hud != null && hud.Alive()) hud.SpawnStar(xp);
        else GameManager.Instance.MapExp = xp;
    }

    protected void PlayRoomFadeIn()
    {
        // The mesh's own animator only: the animators below it (a toilet's doors) have no such state.
        var animator = roomMesh?.GetComponent<Animator>();
        animator?.Play("FadeIn", 0, 0f);
        var confetti = Game.Asset.Get<Template>("Particles", "Confetti");
        if (confetti != null) ObjectPool.Get(confetti, Transform.Position, Quaternion.Identity);
    }

    /// <summary>Sets the layer of the object and of all its descendants.</summary>
    protected static void ChangeLayer(SceneObject o, string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        if (layer < 0) return;
        SetLayer(o.Transform, layer);
    }

    static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }

    /// <summary>The child of the collider object with that name (searched at any depth), or nothing.</summary>
    protected Transform? LoadSetupPoint(string name) => roomCollider?.Transform.FindDeep(name);

    // A type's name is made again after its reflection cache is collected: asked for at every order, it is kept here.
    static class AreaName<T>
    {
        public static readonly string Name = typeof(T).Name;
    }

    /// <summary>An area of the "Objects" group whose template is named after <typeparamref name="T"/>, placed at <paramref name="position"/>.</summary>
    public T? CreateArea<T>(Vector3 position) where T : Component
    {
        var template = Game.Asset.Get<Template>("Objects", AreaName<T>.Name);
        if (template == null) return null;
        return ObjectPool.Get<T>(template, position, Quaternion.Identity);
    }

    /// <summary>The task pad at the collider's "TaskPoint", bound to the two callbacks; nothing (warned) when the room has no such point.</summary>
    protected TaskArea? CreateTaskAreaAtTaskPoint(Action onEnter, Action onExit, Vector2 size)
    {
        var point = LoadSetupPoint("TaskPoint");
        if (point == null)
        {
            Log.Warning($"Room '{Name}' ({roomType}) has no 'TaskPoint'.");
            return null;
        }
        var area = CreateArea<TaskArea>(point.Position);
        if (area == null) return null;
        area.Initialize(onEnter, onExit);
        area.SetTaskSize(size);
        return area;
    }
}
