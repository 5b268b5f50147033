using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

public partial class Kiot
{
    Action? delivered;

    /// <summary>The open refill area while supplies are out, else nothing.</summary>
    public DropArea? dropArea { get; private set; }

    public const float HUB_OFFSET = 4.0f;

    /// <summary>The progress bar shown above the kiosk while a patient is served.</summary>
    public RoomHubSlider? hubSlider { get; private set; }

    void SubmitHub()
    {
        hubSlider ??= RoomHubSlider.Submit(Transform, HUB_OFFSET);
        hubSlider.Active(false);
    }

    /// <summary>Supplies are out: opens the refill area where one item of the room's kind is delivered.</summary>
    bool dropAreaReserved;

    // A kiosk opens at most one drop area at a time: the pool makes it while the game starts, not at the first refill.
    void ReserveDropArea()
    {
        if (dropAreaReserved || !Core.Game.IsLaunched || room == null || room.ItemRequire == Item.Type.None) return;
        dropAreaReserved = true;
        delivered ??= OnDelivered;
        // The delivered item lands on the drop point as its child for a moment.
        dropPoint?.EnsureChildCapacity(1);
        var template = Core.Game.Asset.Get<Template>("Objects", nameof(DropArea));
        if (template != null) Core.ObjectPool.Reserve(template, 1);
    }

    public void CreateDropArea()
    {
        if (room == null) return;
        // One open area per kiosk: a second would take a second item for the same refill.
        if (dropArea != null && dropArea.Alive() && dropArea.SceneObject.ActiveSelf) return;
        var at = dropAreaPoint ?? Transform;
        dropArea = room.CreateArea<DropArea>(at.Position);
        if (dropArea == null)
        {
            Log.Warning($"No \"DropArea\" template: kiosk of '{room.Name}' cannot be refilled.");
            room.OnItemToolChange(false);
            return;
        }
        delivered ??= OnDelivered;
        dropArea.Initialize(room.ItemRequire, dropPoint, delivered, false);
        room.RaiseRoomNeedFill(dropArea);
        room.OnItemToolChange(false);
    }

    void CloseDropArea()
    {
        var area = dropArea;
        if (area == null) return;
        Core.ObjectPool.Return(area);
        room?.RaiseRoomRefilled(area);
    }

    void ClearDropArea() => dropArea = null;
}
