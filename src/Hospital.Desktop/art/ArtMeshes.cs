using Hospital.Desktop.Render;

namespace Hospital.Desktop.Art;

/// <summary>The procedural art's mesh factories, tried before the renderer's own.</summary>
public static class ArtMeshes
{
    /// <summary>The art's factories, in the order the library tries them.</summary>
    public static IEnumerable<MeshLibrary.NamedMeshFactory> Factories()
    {
        yield return RoomMeshes.Build;
        yield return PropMeshes.Build;
        yield return CanteenMeshes.Build;
        yield return TutorialMeshes.Build;
        yield return MoneyBagMeshes.Build;
        yield return EmergencyMeshes.Build;
        yield return WorldMeshes.Build;
    }
}
