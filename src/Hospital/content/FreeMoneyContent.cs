using System.Numerics;
using Hospital.Platform;
using Hospital.Player;
using static Hospital.Content.ContentParts;

namespace Hospital.Content;

/// <summary>
/// The free money bags ("Item/Money_X03", "Item/Money_X05", "Item/Money_X09", each bigger than the last, on a gold
/// floor ring) and the spawner that drops them, with its four spots around the player and the probe.
/// </summary>
public static class FreeMoneyContent
{
    public const string SPAWNER_NAME = nameof(CreateItemFree);
    /// <summary>Mesh names of the bags by size class.</summary>
    public static readonly string[] BagMeshes = { "MoneyBag/0", "MoneyBag/1", "MoneyBag/2" };
    /// <summary>Height of each size's bag in metres.</summary>
    public static readonly float[] BagHeights = { 1.0f, 1.25f, 1.5f };
    public static readonly Color RingColor = Color.FromHex(0xFFD54F);

    /// <summary>How far from the player the spots lie, and how far the probe looks (a clear floor of this radius).</summary>
    public const float SPOT_DISTANCE = 2.2f;
    public const float PROBE_RADIUS = 2.6f;
    /// <summary>The probe looks at waist height, under the tops of walls and counters.</summary>
    public const float PROBE_HEIGHT = 0.7f;

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        for (int i = 0; i < CreateItemFree.MoneyTemplates.Length; i++)
        {
            int size = i;
            string path = CreateItemFree.MoneyTemplates[i];
            RegisterTemplate(resources, path, () => BuildBag(path, size), path[(path.IndexOf('/') + 1)..]);
        }
    }

    /// <summary>The game scene's spawner, with its entry points handed to the HUD, rooms, pads and rotate areas.</summary>
    public static CreateItemFree Create()
    {
        var root = new SceneObject(SPAWNER_NAME);
        var around = Node(root.Transform, "AroundPlayer", Vector3.Zero);
        var front = Node(around.Transform, "Front", new Vector3(0f, 0f, SPOT_DISTANCE));
        var back = Node(around.Transform, "Back", new Vector3(0f, 0f, -SPOT_DISTANCE));
        var right = Node(around.Transform, "Right", new Vector3(SPOT_DISTANCE, 0f, 0f));
        var left = Node(around.Transform, "Left", new Vector3(-SPOT_DISTANCE, 0f, 0f));
        var probe = Node(around.Transform, "AboveMesh", new Vector3(0f, PROBE_HEIGHT, 0f));
        var spawner = root.AddComponent<CreateItemFree>(s =>
        {
            s.around = around.Transform;
            s.fronDirect = front.Transform;
            s.backDirect = back.Transform;
            s.rightDirect = right.Transform;
            s.leftDirect = left.Transform;
            s.aboveMesh = probe.Transform;
            s.radius = PROBE_RADIUS;
            // No bag against a wall or a counter; the map has no other layer worth keeping clear.
            s.checkCircleAroundPlayer = Layers.GetMask("Wall");
            s.checkUpdateLayerAroundPlayer = 0;
        });
        spawner.FillSeams();
        return spawner;
    }

    static SceneObject BuildBag(string path, int size)
    {
        var root = new SceneObject(path[(path.IndexOf('/') + 1)..]);
        root.AddComponent<ItemMoney>();
        float h = BagHeights[size];
        var mesh = Node(root.Transform, "Mesh", Vector3.Zero);
        mesh.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Sphere;
            m.MeshName = BagMeshes[size];
            m.Size = new Vector3(h, h, h);
            m.Center = new Vector3(0f, h * 0.5f, 0f);
            m.Color = Color.FromHex(0xC8A165);
            m.ShadowDisc = true;
            m.ShadowRadius = h * 0.55f;
        });
        float ring = 1.3f + 0.35f * size;
        var circle = Node(root.Transform, "Circle", Vector3.Zero);
        circle.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Ring;
            m.Size = new Vector3(ring, 1f, ring);
            m.Center = new Vector3(0f, 0.03f, 0f);
            m.Color = RingColor;
            m.Unlit = true;
        });
        root.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(ring, 2f, ring); b.Center = new Vector3(0f, 1f, 0f); });
        root.AddComponent<PopupMoneyArea>(a => { a.cirlce = circle.Transform; a.index = size; });
        return root;
    }
}
