/*
 * Turns an item kind into the object the scene shows for it. LookOf maps the kind to a shape, a
 * size and two colours, and AddItemLook uses that to hang a rendered "Body" under whatever
 * transform it is given. BuildItem puts such a body on a new root and adds the Item component. It
 * runs from the factories that MakeItemTemplates stores, one per entry of ItemTypes, so a kind
 * absent from that list gets no template even if it has a look here.
 */
using System.Numerics;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Content;

public static partial class PlayerContent
{
    /// <summary>How a kind looks: a primitive of a size (its height fits the kind's stack spacing) and colours.</summary>
    public readonly record struct ItemLook(PrimitiveShape Shape, Vector3 Size, Color Main, Color Mark);

    /// <summary>
    /// A kind without its own arm, None included, gets a grey cube of 0.3 rather than an exception,
    /// whereas ItemTemplate throws for None. A new kind therefore needs an arm here as well as its
    /// entry in ItemTypes.
    /// </summary>
    public static ItemLook LookOf(Item.Type type) => type switch
    {
        Item.Type.Thermometer => new(PrimitiveShape.Cube, new Vector3(0.42f, 0.2f, 0.3f), Color.FromHex(0xF4F6F8), Color.FromHex(0xE53935)),
        Item.Type.Tube => new(PrimitiveShape.Cylinder, new Vector3(0.2f, 0.36f, 0.2f), Color.FromHex(0x90CAF9), Color.FromHex(0x1E88E5)),
        Item.Type.Syringe => new(PrimitiveShape.Capsule, new Vector3(0.14f, 0.28f, 0.14f), Color.FromHex(0xE0F7FA), Color.FromHex(0x00ACC1)),
        Item.Type.Medicine => new(PrimitiveShape.Cube, new Vector3(0.45f, 0.45f, 0.45f), Color.FromHex(0x43A047), Color.FromHex(0xFFFFFF)),
        Item.Type.ToiletPaper => new(PrimitiveShape.Cylinder, new Vector3(0.36f, 0.44f, 0.36f), Color.FromHex(0xFAFAFA), Color.FromHex(0xB0BEC5)),
        Item.Type.Antibiotic => new(PrimitiveShape.Cube, new Vector3(0.36f, 0.18f, 0.26f), Color.FromHex(0xFB8C00), Color.FromHex(0xFFFFFF)),
        Item.Type.Infusion => new(PrimitiveShape.Capsule, new Vector3(0.3f, 0.42f, 0.16f), Color.FromHex(0xFFF59D), Color.FromHex(0x8D6E63)),
        Item.Type.Bandages => new(PrimitiveShape.Cylinder, new Vector3(0.4f, 0.42f, 0.4f), Color.FromHex(0xFFE0B2), Color.FromHex(0xE53935)),
        Item.Type.BloodBags => new(PrimitiveShape.Cube, new Vector3(0.38f, 0.34f, 0.12f), Color.FromHex(0xC62828), Color.FromHex(0xFFFFFF)),
        Item.Type.Coffee => new(PrimitiveShape.Cylinder, new Vector3(0.28f, 0.42f, 0.28f), Color.FromHex(0x6D4C41), Color.FromHex(0xFFFFFF)),
        Item.Type.Sandwich => new(PrimitiveShape.Cube, new Vector3(0.46f, 0.22f, 0.34f), Color.FromHex(0xFFCA28), Color.FromHex(0x7CB342)),
        _ => new(PrimitiveShape.Cube, new Vector3(0.3f), Color.Gray, Color.White),
    };

    static SceneObject BuildItem(Item.Type type)
    {
        // The root takes the same name as its template, such as "Item_Tube", because both come
        // from ItemTemplateName.
        var root = new SceneObject(ItemTemplateName(type));
        AddItemLook(root.Transform, type);
        root.AddComponent<Item>();
        return root;
    }

    /// <summary>The name of the kind's own mesh ("Item/Thermometer"); the host draws the look's primitive where it has none.</summary>
    public static string ItemMeshName(Item.Type type) => "Item/" + type;

    /// <summary>The item's body standing on its origin: its own mesh, or the look's primitive where the host has none.</summary>
    public static void AddItemLook(Transform parent, Item.Type type)
    {
        var look = LookOf(type);
        var body = new SceneObject("Body", parent);
        body.AddComponent<MeshRenderer>(m =>
        {
            m.MeshName = ItemMeshName(type);
            m.Shape = look.Shape;
            m.Size = look.Size;
            // Raising the centre by half the height puts the underside at y = 0: a Thermometer 0.2
            // high is centred at 0.1 and spans 0 to 0.2.
            m.Center = new Vector3(0f, look.Size.Y * 0.5f, 0f);
            m.Color = look.Main;
        });
    }
}
