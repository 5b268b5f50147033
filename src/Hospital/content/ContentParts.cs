using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Rooms;

namespace Hospital.Content;

/// <summary>Small builders the content files lay their objects out with.</summary>
static class ContentParts
{
    /// <summary>An empty child at <paramref name="localPosition"/>, turned <paramref name="yaw"/> degrees about +y.</summary>
    public static SceneObject Node(Transform parent, string name, Vector3 localPosition, float yaw = 0f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (yaw != 0f) o.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        return o;
    }

    /// <summary>The object name of a room's shown mesh of that level and theme.</summary>
    public static string RoomMeshName(RoomType kind, int level, int theme) => kind + "_Lv." + level + "_Theme." + theme;

    /// <summary>Adds the template unless the collection already has one of that name.</summary>
    public static void AddTemplate(AssetReference collection, string name, Func<SceneObject> build)
    {
        if (collection.Get<Template>(name) == null) collection.Add(new Template(name, build));
    }

    /// <summary>Registers the template under <paramref name="path"/> unless one is registered there already.</summary>
    public static void RegisterTemplate(ResourceRegistry resources, string path, Func<SceneObject> build, string name)
    {
        if (!resources.HasTemplate(path)) resources.RegisterTemplate(path, build, name);
    }

    /// <summary>
    /// Registers a room kind's collider object and its mesh for every level up to <paramref name="levels"/> and
    /// every theme, leaving whatever is registered already.
    /// </summary>
    public static void RegisterRoom(ResourceRegistry resources, RoomType kind, int levels, Func<SceneObject> collider, Func<int, int, SceneObject> mesh)
    {
        RegisterTemplate(resources, RoomsContent.ColliderPath(kind), collider, kind + "_Collider");
        for (int level = 1; level <= levels; level++)
            for (int theme = 0; theme < RoomsContent.THEMES; theme++)
            {
                int l = level, t = theme;
                RegisterTemplate(resources, RoomsContent.MeshPath(kind, l, t), () => mesh(l, t), RoomMeshName(kind, l, t));
            }
    }

    /// <summary>Makes <paramref name="host"/> a service point wired to its setup points.</summary>
    public static void AddKiot(SceneObject host, Transform doctor, Transform handle, Transform target, Transform drop, Transform dropArea)
    {
        host.AddComponent<Kiot>(k =>
        {
            k.doctorPoint = doctor;
            k.handlePoint = handle;
            k.targetPoint = target;
            k.dropPoint = drop;
            k.dropAreaPoint = dropArea;
        });
    }
}
