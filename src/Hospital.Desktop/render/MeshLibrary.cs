using Hospital.Platform;
using Raylib_cs;

namespace Hospital.Desktop.Render;

/// <summary>
/// Every mesh the renderer draws, by a small integer id: the primitives first, then named meshes built
/// by code on first use from the game's resource names.
/// </summary>
public sealed class MeshLibrary
{
    readonly List<Mesh> meshes = new();
    readonly List<System.Numerics.Vector4> bounds = new();
    readonly List<bool> ownColours = new();
    readonly List<bool> opaque = new();
    readonly Dictionary<string, int> named = new(StringComparer.Ordinal);
    readonly List<NamedMeshFactory> factories = new();
    readonly MeshBuilder builder = new();

    public const int PrimitiveCount = 8;
    public int SoftDisc { get; private set; }
    /// <summary>The soft disc with fewer sides, for the shadow under every figure: a crowd has hundreds of them.</summary>
    public int FigureShadowDisc { get; private set; }
    /// <summary>A strip 1 × 1 on the floor, dark along z = 0 and fading to nothing at z = 1 (the band at a wall's foot).</summary>
    public int Skirt { get; private set; }
    int firstPart;

    static readonly int PartKinds = Enum.GetValues<CharacterParts.Part>().Length;

    /// <summary>The merged mesh of one part of a figure; <paramref name="far"/> picks its form with fewer sides.</summary>
    public int CharacterPart(CharacterParts.Part part, bool far = false) => firstPart + (int)part + (far ? PartKinds : 0);
    public int FirstCharacterPart => firstPart;
    /// <summary>Both forms of every part, one after the other from <see cref="FirstCharacterPart"/>.</summary>
    public int CharacterPartCount { get; } = 2 * Enum.GetValues<CharacterParts.Part>().Length;

    /// <summary>Builds a mesh for a name it knows and returns true; the name's prefix picks the factory.</summary>
    public delegate bool NamedMeshFactory(string name, MeshBuilder into);

    public int Count => meshes.Count;
    public Mesh this[int id] => meshes[id];
    /// <summary>Bounding sphere of a mesh in its own space (centre, radius).</summary>
    public System.Numerics.Vector4 BoundsOf(int id) => bounds[id];
    /// <summary>True when the mesh keeps its vertex colours whatever the game's tint (see <see cref="MeshBuilder.OwnColours"/>).</summary>
    public bool KeepsOwnColours(int id) => ownColours[id];
    /// <summary>True when none of the mesh's vertices is see-through (see <see cref="MeshBuilder.Opaque"/>).</summary>
    public bool IsOpaque(int id) => opaque[id];

    int Add()
    {
        bounds.Add(builder.Bounds());
        ownColours.Add(builder.OwnColours);
        opaque.Add(builder.Opaque);
        meshes.Add(builder.Upload());
        return meshes.Count - 1;
    }

    public void Init()
    {
        for (int i = 0; i < PrimitiveCount; i++)
        {
            builder.Clear();
            Primitives.Add(builder, (PrimitiveShape)i);
            Add();
        }
        builder.Clear();
        Primitives.SoftDisc(builder);
        SoftDisc = Add();
        builder.Clear();
        Primitives.SoftDisc(builder, 10);
        FigureShadowDisc = Add();
        builder.Clear();
        Primitives.FadeStrip(builder);
        Skirt = Add();
        firstPart = meshes.Count;
        foreach (bool far in new[] { false, true })
        {
            foreach (var part in Enum.GetValues<CharacterParts.Part>())
            {
                builder.Clear();
                CharacterParts.Build(builder, part, far);
                // A crowd is drawn figure by figure on the CPU: every vertex saved there counts.
                builder.Weld();
                Add();
            }
        }
    }

    public void AddFactory(NamedMeshFactory factory) => factories.Add(factory);

    public static int Primitive(PrimitiveShape shape) => (int)shape;

    /// <summary>
    /// The id of a named mesh. A name no factory knows is drawn as the renderer's own shape (the game gives one
    /// for exactly that case), said once in the log.
    /// </summary>
    public int Named(string name, PrimitiveShape fallback)
    {
        if (named.TryGetValue(name, out int id)) return id < 0 ? Primitive(fallback) : id;
        builder.Clear();
        bool built = false;
        foreach (var f in factories)
        {
            if (f(name, builder)) { built = true; break; }
            builder.Clear();
        }
        if (!built)
        {
            Log.Info($"No mesh of its own is drawn for \"{name}\"; its shape stands in.");
            named[name] = -1;
            return Primitive(fallback);
        }
        id = Add();
        named[name] = id;
        return id;
    }

    public void Unload()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        meshes.Clear();
        bounds.Clear();
        ownColours.Clear();
        opaque.Clear();
        named.Clear();
    }
}
