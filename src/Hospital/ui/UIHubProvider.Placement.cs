using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.UI;

public sealed partial class UIHubProvider
{
    /// <summary>Icon hubs showing the same icon for spots this close (metres) are one need of one room: one pointer.</summary>
    public const float MERGE_DISTANCE = 4f;
    /// <summary>Half the size of an icon hub with its arrow, in hub units: how far it keeps from the screen's edge and the HUD.</summary>
    public const float ICON_RADIUS = 56f;

    readonly List<Transform> gone = new(MAX_SPARE_HUBS);
    // As many as the spare icons the provider may keep, so that a busy moment does not grow them
    // (the first merged pointer of a game would otherwise make the set's tables mid-play).
    readonly List<(Transform Sender, UIHubImage Hub)> shownIcons = new(MAX_SPARE_HUBS);
    readonly HashSet<UIHub> merged = new(MAX_SPARE_HUBS);
    /// <summary>What the HUD covers, in hub units: icon hubs are kept out of it.</summary>
    public readonly List<Rect> keepOut = new();

    // After every frame update, so that world objects and the camera have moved.
    protected internal override void OnLateFrame() => PlaceHubs();

    public void PlaceHubs()
    {
        if (!mainCamera.Alive() || !mainCamera!.SceneObject.ActiveInHierarchy) mainCamera = Platform.Camera.Main;
        var camera = mainCamera;
        if (camera == null) return;
        var player = GameManager.HasInstance ? GameManager.Instance.player : null;
        Transform? playerTransform = player is Component c && !c.Alive() ? null : player?.Transform;
        CollectKeepOut();
        shownIcons.Clear();
        foreach (var pair in hubs)
        {
            var sender = pair.Key;
            var hub = pair.Value;
            // A sender destroyed without unsubmitting takes its hub with it.
            if (sender.SceneObject.IsDestroyed || !hub.Alive()) { gone.Add(sender); continue; }
            if (hub is UIHubImage image && MergeWithShown(sender, image)) continue;
            hub.SetPos(Place(camera, sender.Position, hub, playerTransform?.Position));
        }
        for (int i = 0; i < gone.Count; i++) Unsubmit(gone[i]);
        gone.Clear();
        shownIcons.Clear();
    }

    // Three empty booths of one toilet ask for the same roll: one pointer says it, three pile up and mislead.
    bool MergeWithShown(Transform sender, UIHubImage hub)
    {
        string? icon = hub.icon?.Sprite?.Name;
        var at = sender.Position;
        bool same = false;
        if (icon != null)
        {
            for (int i = 0; i < shownIcons.Count && !same; i++)
            {
                var (other, otherHub) = shownIcons[i];
                if (otherHub.icon?.Sprite?.Name != icon) continue;
                var d = new Vector2(other.Position.X - at.X, other.Position.Z - at.Z);
                same = d.LengthSquared() <= MERGE_DISTANCE * MERGE_DISTANCE;
            }
        }
        if (same)
        {
            if (merged.Add(hub) && hub.content.Alive()) hub.content!.SetActive(false);
            return true;
        }
        if (merged.Remove(hub) && hub.content.Alive()) hub.content!.SetActive(true);
        shownIcons.Add((sender, hub));
        return false;
    }

    /// <summary>True when the hub is hidden because another pointer already shows the same need nearby.</summary>
    public bool IsMerged(UIHub hub) => merged.Contains(hub);

    /// <summary>The HUD's blocks (top bar and its buttons) in hub units, when the HUD is up.</summary>
    void CollectKeepOut()
    {
        keepOut.Clear();
        UIGamePlay.Shown()?.CollectCovered(keepOut, screenFactor);
    }

    /// <summary>The hub position for a sender at <paramref name="senderPos"/>; icon hubs off screen go onto the ring towards the sender.</summary>
    public Vector2 Place(Platform.Camera camera, Vector3 senderPos, UIHub hub, Vector3? playerPos)
    {
        var p = senderPos + hub.Offset * Vector3.UnitY;
        var v = camera.WorldToViewportPoint(p);
        float width = screenFactor.X, height = screenFactor.Y;
        float x = v.X * width - width / 2f;
        float y = v.Y * height - height / 2f;
        if (!hub.RenderOutsight) return new Vector2(x, y);
        if (x < -width / 2f || x > width / 2f || y > height / 2f || y < -height / 2f)
        {
            if (SpotInView(camera, senderPos))
            {
                // The spot is in view, only the point high above it is not: the icon stays over the spot,
                // held inside the screen, instead of pointing from the ring at something plainly visible.
                x = MathX.Clamp(x, -width / 2f + ICON_RADIUS, width / 2f - ICON_RADIUS);
                y = MathX.Clamp(y, -height / 2f + ICON_RADIUS, height / 2f - ICON_RADIUS);
                hub.OnEnterScreen();
                return KeepOffHud(new Vector2(x, y));
            }
            if (playerPos is { } pp)
            {
                var d = new Vector2(senderPos.X - pp.X, senderPos.Z - pp.Z);
                float length = d.Length();
                var n = length > 0.00001f ? d / length : Vector2.Zero;
                hub.SetDirection(new Vector2(d.Y, d.X));
                x = MathX.Clamp(n.X * RING_RADIUS, -RING_LIMIT_X, RING_LIMIT_X);
                y = MathX.Clamp(n.Y * RING_RADIUS, -RING_LIMIT_Y, RING_LIMIT_Y);
            }
            hub.OnExitScreen();
        }
        else hub.OnEnterScreen();
        return KeepOffHud(new Vector2(x, y));
    }

    bool SpotInView(Platform.Camera camera, Vector3 spot)
    {
        var g = camera.WorldToViewportPoint(spot);
        // A point behind the camera projects mirrored: it is not in view.
        if (g.Z <= 0f) return false;
        return g.X >= 0f && g.X <= 1f && g.Y >= 0f && g.Y <= 1f;
    }

    /// <summary>Moves an icon position out of the HUD's blocks, down or sideways towards the screen's middle, whichever is shorter.</summary>
    public Vector2 KeepOffHud(Vector2 pos)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            bool moved = false;
            for (int i = 0; i < keepOut.Count; i++)
            {
                var r = keepOut[i];
                float left = r.X - ICON_RADIUS, right = r.XMax + ICON_RADIUS, bottom = r.Y - ICON_RADIUS, top = r.YMax + ICON_RADIUS;
                if (pos.X <= left || pos.X >= right || pos.Y <= bottom || pos.Y >= top) continue;
                float down = pos.Y - bottom;
                // Sideways only towards the middle: a block on the right pushes left, one on the left pushes right.
                float side = r.Center.X >= 0f ? pos.X - left : right - pos.X;
                if (down <= side) pos.Y = bottom;
                else pos.X = r.Center.X >= 0f ? left : right;
                moved = true;
            }
            if (!moved) break;
        }
        return pos;
    }
}
