using Hospital.Platform;

namespace Hospital.Desktop.Render;

// Figures walk in and out of view all the time; sizing their instance lists by every figure in the scene, seen
// or not, means a new list is made only when the hospital itself gains figures, never frame by frame.
public sealed partial class SceneRenderer
{
    readonly int[] figuresPerKind = new int[Enum.GetValues<CharacterKind>().Length];
    readonly int[] reservedPerKind = new int[Enum.GetValues<CharacterKind>().Length];

    void CountFigure(CharacterLook look)
    {
        int kind = (int)look.Kind;
        if ((uint)kind < (uint)figuresPerKind.Length) figuresPerKind[kind]++;
    }

    void ReserveForFigures()
    {
        bool more = false;
        for (int i = 0; i < figuresPerKind.Length; i++) more |= figuresPerKind[i] > reservedPerKind[i];
        if (!more) return;
        for (int i = 0; i < figuresPerKind.Length; i++) reservedPerKind[i] = Math.Max(reservedPerKind[i], figuresPerKind[i]);
        CharacterPainter.Reserve(this, reservedPerKind);
    }

    /// <summary>Room for <paramref name="count"/> instances of a figure part, opaque and lit as figures are drawn.</summary>
    internal void ReserveFigureParts(int meshId, int count)
    {
        if (count > 0) Batch(meshId, 0).Reserve(count);
    }

    internal void ReserveFigureShadows(int count)
    {
        if (count > 0) Batch(meshes.FigureShadowDisc, PassUnlit | PassSeeThrough).Reserve(count);
    }
}
