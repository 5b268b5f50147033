using System.Numerics;
using Hospital.Platform;

namespace Hospital.Desktop.Render;

/// <summary>Low-poly shapes that fit a 1 m box centred on the origin (the capsule is 0.5 m wide; the plane and disc lie at y = 0).</summary>
public static class Primitives
{
    const int Segments = 12;

    public static void Add(MeshBuilder b, PrimitiveShape shape)
    {
        switch (shape)
        {
            case PrimitiveShape.Cube: b.Box(new Vector3(-0.5f), new Vector3(0.5f)); break;
            case PrimitiveShape.Sphere: Sphere(b, 0.5f, Vector3.Zero, 8, 12); break;
            case PrimitiveShape.Cylinder: Cylinder(b, 0.5f, 0.5f, -0.5f, 0.5f); break;
            case PrimitiveShape.Capsule: Capsule(b, 0.5f, 1f); break; // half as wide as tall, standing
            case PrimitiveShape.Plane: b.Quad(new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f)); break;
            case PrimitiveShape.Cone: Cylinder(b, 0.5f, 0.001f, -0.5f, 0.5f); break;
            case PrimitiveShape.Torus: Torus(b, 0.36f, 0.14f); break;
            case PrimitiveShape.Ring: Ring(b, 0.4f, 0.5f); break;
        }
    }

    public static void Sphere(MeshBuilder b, float r, Vector3 c, int rings, int segments)
    {
        int start = b.VertexCount;
        for (int i = 0; i <= rings; i++)
        {
            float v = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float u = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(v) * MathF.Cos(u), MathF.Cos(v), MathF.Sin(v) * MathF.Sin(u));
                b.Vertex(c + n * r, n);
            }
        }
        Grid(b, start, rings, segments);
    }

    /// <summary>Round sides from y0 to y1, capped, radius r0 at the bottom and r1 at the top.</summary>
    public static void Cylinder(MeshBuilder b, float r0, float r1, float y0, float y1, int segments = Segments, bool top = true, bool bottom = true)
    {
        float slope = (r0 - r1) / (y1 - y0);
        int start = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float u = 2f * MathF.PI * j / segments;
            float cx = MathF.Cos(u), cz = MathF.Sin(u);
            var n = Vector3.Normalize(new Vector3(cx, slope, cz));
            b.Vertex(new Vector3(cx * r0, y0, cz * r0), n);
            b.Vertex(new Vector3(cx * r1, y1, cz * r1), n);
        }
        for (int j = 0; j < segments; j++)
        {
            int a = start + j * 2;
            b.Triangle(a, a + 1, a + 2);
            b.Triangle(a + 2, a + 1, a + 3);
        }
        // Ends hidden inside another part are left out: software GL pays for every vertex.
        if (top) Disc(b, r1, y1, Vector3.UnitY, segments);
        if (bottom) Disc(b, r0, y0, -Vector3.UnitY, segments);
    }

    static void Disc(MeshBuilder b, float r, float y, Vector3 n, int segments)
    {
        if (r < 0.01f) return;
        int centre = b.Vertex(new Vector3(0, y, 0), n);
        int first = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float u = 2f * MathF.PI * j / segments;
            b.Vertex(new Vector3(MathF.Cos(u) * r, y, MathF.Sin(u) * r), n);
        }
        for (int j = 0; j < segments; j++)
        {
            if (n.Y > 0) b.Triangle(centre, first + j + 1, first + j);
            else b.Triangle(centre, first + j, first + j + 1);
        }
    }

    /// <summary>A capsule of the given diameter and height standing on the y axis, centred.</summary>
    public static void Capsule(MeshBuilder b, float diameter, float height, int rings = 3, int segments = Segments)
    {
        float r = diameter * 0.5f;
        float half = MathF.Max(0f, height * 0.5f - r);
        int start = b.VertexCount;
        // Two hemispheres joined by the straight part: rows from the top pole down to the bottom pole.
        for (int i = 0; i <= rings * 2 + 1; i++)
        {
            bool top = i <= rings;
            float v = MathF.PI * 0.5f * (top ? i : i - 1) / rings;
            float yc = top ? half : -half;
            for (int j = 0; j <= segments; j++)
            {
                float u = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(v) * MathF.Cos(u), MathF.Cos(v), MathF.Sin(v) * MathF.Sin(u));
                b.Vertex(new Vector3(n.X * r, yc + n.Y * r, n.Z * r), n);
            }
        }
        Grid(b, start, rings * 2 + 1, segments);
    }

    public static void Torus(MeshBuilder b, float major, float minor)
    {
        int rings = 20, sides = 8;
        int start = b.VertexCount;
        for (int i = 0; i <= rings; i++)
        {
            float u = 2f * MathF.PI * i / rings;
            var dir = new Vector3(MathF.Cos(u), 0, MathF.Sin(u));
            for (int j = 0; j <= sides; j++)
            {
                float v = 2f * MathF.PI * j / sides;
                var n = dir * MathF.Cos(v) + Vector3.UnitY * MathF.Sin(v);
                b.Vertex(dir * major + n * minor, n);
            }
        }
        Grid(b, start, rings, sides);
    }

    /// <summary>Two triangles per cell of a vertex grid laid out row by row, (columns + 1) vertices a row.</summary>
    static void Grid(MeshBuilder b, int start, int rows, int columns)
    {
        int row = columns + 1;
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < columns; j++)
            {
                int a = start + i * row + j, d = a + row;
                b.Triangle(a, a + 1, d);
                b.Triangle(a + 1, d + 1, d);
            }
    }

    /// <summary>A flat ring 1 cm above its object, so an outline on a floor at the same height shows without flicker.</summary>
    public static void Ring(MeshBuilder b, float inner, float outer)
    {
        const float Lift = 0.01f;
        int segments = 32;
        int start = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float u = 2f * MathF.PI * j / segments;
            var d = new Vector3(MathF.Cos(u), 0, MathF.Sin(u));
            b.Vertex(d * inner + Vector3.UnitY * Lift, Vector3.UnitY);
            b.Vertex(d * outer + Vector3.UnitY * Lift, Vector3.UnitY);
        }
        for (int j = 0; j < segments; j++)
        {
            int a = start + j * 2;
            b.Triangle(a, a + 2, a + 1);
            b.Triangle(a + 1, a + 2, a + 3);
        }
    }

    /// <summary>A disc of radius 1 whose vertex alpha fades to nothing at the rim: a soft contact shadow.</summary>
    public static void SoftDisc(MeshBuilder b, int segments = 16)
    {
        // Soft edges hide the polygon, so few segments do.
        var paint = b.Paint;
        int centre = b.Vertex(Vector3.Zero, Vector3.UnitY);
        int mid = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float u = 2f * MathF.PI * j / segments;
            b.Vertex(new Vector3(MathF.Cos(u), 0, MathF.Sin(u)) * SoftQuads.SolidTo, Vector3.UnitY);
        }
        b.Paint = new Raylib_cs.Color(paint.R, paint.G, paint.B, (byte)0);
        int rim = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float u = 2f * MathF.PI * j / segments;
            b.Vertex(new Vector3(MathF.Cos(u), 0, MathF.Sin(u)), Vector3.UnitY);
        }
        b.Paint = paint;
        for (int j = 0; j < segments; j++)
        {
            b.Triangle(centre, mid + j + 1, mid + j);
            b.Triangle(mid + j, mid + j + 1, rim + j);
            b.Triangle(rim + j, mid + j + 1, rim + j + 1);
        }
    }

    /// <summary>A quad x from -0.5 to 0.5, z from 0 to 1, opaque along z = 0 and fading to nothing at z = 1.</summary>
    public static void FadeStrip(MeshBuilder b)
    {
        var paint = b.Paint;
        int a = b.Vertex(new Vector3(-0.5f, 0f, 0f), Vector3.UnitY), c = b.Vertex(new Vector3(0.5f, 0f, 0f), Vector3.UnitY);
        b.Paint = new Raylib_cs.Color(paint.R, paint.G, paint.B, (byte)0);
        int d = b.Vertex(new Vector3(0.5f, 0f, 1f), Vector3.UnitY), e = b.Vertex(new Vector3(-0.5f, 0f, 1f), Vector3.UnitY);
        b.Paint = paint;
        b.Triangle(a, e, d);
        b.Triangle(a, d, c);
    }
}
