/*
 * Moves every hub to the screen point above its sender once per late frame. PlaceHubs finds a live
 * camera and the player, asks Place for each position and afterwards drops the hubs whose sender
 * or object is gone. Place projects the anchor into hub units and, for hubs that stay visible off
 * screen, also switches their on-screen state and moves them onto a ring around the centre.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.UI;

public sealed partial class UIHubProvider
{
    /// <summary>
    /// Filled and emptied within one PlaceHubs call; kept as a field so the list is reused every
    /// frame.
    /// </summary>
    readonly List<Transform> gone = new();

    // After every frame update, so that world objects and the camera have moved.
    protected internal override void OnLateFrame() => PlaceHubs();

    public void PlaceHubs()
    {
        // Looks the camera up again once the stored one is destroyed or inactive; with none at all
        // the hubs stay where they are.
        if (!mainCamera.Alive() || !mainCamera!.SceneObject.ActiveInHierarchy) mainCamera = Platform.Camera.Main;
        var camera = mainCamera;
        if (camera == null) return;
        var player = GameManager.HasInstance ? GameManager.Instance.player : null;
        // The player may be a component that is already destroyed; it then counts as no player.
        Transform? playerTransform = player is Component c && !c.Alive() ? null : player?.Transform;
        foreach (var pair in hubs)
        {
            var sender = pair.Key;
            var hub = pair.Value;
            // A sender destroyed without unsubmitting takes its hub with it.
            if (sender.SceneObject.IsDestroyed || !hub.Alive()) { gone.Add(sender); continue; }
            hub.SetPos(Place(camera, sender.Position, hub, playerTransform?.Position));
        }
        // Removal waits until the walk over hubs has ended, so the dictionary is not changed while
        // it is enumerated.
        for (int i = 0; i < gone.Count; i++) Unsubmit(gone[i]);
        gone.Clear();
    }

    /// <summary>The hub position for a sender at <paramref name="senderPos"/>; icon hubs off screen go onto the ring towards the sender.</summary>
    public Vector2 Place(Platform.Camera camera, Vector3 senderPos, UIHub hub, Vector3? playerPos)
    {
        var p = senderPos + hub.Offset * Vector3.UnitY;
        var v = camera.WorldToViewportPoint(p);
        float width = screenFactor.X, height = screenFactor.Y;
        // Viewport 0 to 1 becomes a range centred on zero: in a 720 by 1280 space, (0.5, 0.5)
        // gives (0, 0) and (1, 1) gives (360, 640).
        float x = v.X * width - width / 2f;
        float y = v.Y * height - height / 2f;
        // These hubs may leave the screen with their sender and get no enter or exit calls.
        if (!hub.RenderOutsight) return new Vector2(x, y);
        if (x < -width / 2f || x > width / 2f || y > height / 2f || y < -height / 2f)
        {
            if (playerPos is { } pp)
            {
                var d = new Vector2(senderPos.X - pp.X, senderPos.Z - pp.Z);
                float length = d.Length();
                // A player standing on the sender has no direction; zero avoids the division and
                // puts the hub at the centre.
                var n = length > 0.00001f ? d / length : Vector2.Zero;
                hub.SetDirection(new Vector2(d.Y, d.X));
                // An offset of (3, 4) gives (216, 288). One due +x gives 360, cut to 300 to stay
                // within the side limit.
                x = MathX.Clamp(n.X * RING_RADIUS, -RING_LIMIT_X, RING_LIMIT_X);
                y = MathX.Clamp(n.Y * RING_RADIUS, -RING_LIMIT_Y, RING_LIMIT_Y);
            }
            // Without a player the hub still counts as off screen but keeps its projected
            // position.
            hub.OnExitScreen();
        }
        else hub.OnEnterScreen();
        return new Vector2(x, y);
    }
}
