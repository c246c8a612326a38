using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>
/// Basic meshes in the sizes of common game engines: a sphere of diameter 1, a unit box, a
/// cylinder of height 2 and diameter 1 along y, a 10 x 10 plane and a unit disc facing up (+y),
/// a unit quad facing -z, and a torus lying in the x-z plane. Each call builds a new mesh.
/// Texture coordinates have v down, as in textures: v = 0 is the top row.
/// </summary>
public static class Primitives
{
    /// <summary>
    /// A sphere of radius 0.5, mapped equirectangularly: u goes once around the equator,
    /// starting on the +z side and increasing toward +x; v runs from the top pole (+y, v = 0)
    /// to the bottom pole (v = 1). A ball texture wraps around it this way.
    /// </summary>
    public static Mesh Sphere(int segments = 24)
    {
        int lon = Math.Max(3, segments), lat = Math.Max(2, segments / 2);
        var b = new Builder("Sphere");
        for (int i = 0; i <= lat; i++)
        {
            float theta = MathF.PI * i / lat;
            bool pole = i == 0 || i == lat;
            for (int j = 0; j <= lon; j++)
            {
                float phi = 2f * MathF.PI * j / lon;
                var n = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                // At a pole every column meets in one point; centring u there keeps the texture from twisting.
                float u = pole ? (j + 0.5f) / lon : (float)j / lon;
                b.Vertex(n * 0.5f, n, new Vector2(u, (float)i / lat));
            }
        }
        b.Grid(0, lat, lon);
        return b.Build();
    }

    /// <summary>A cube of side 1 centred on the origin; each face shows the whole texture upright seen from outside.</summary>
    public static Mesh Box()
    {
        var b = new Builder("Box");
        // Up of each face as seen from outside; the top face reads with +z up, like a top-down view.
        b.Face(Vector3.UnitX, Vector3.UnitY, 1f, 1f);
        b.Face(-Vector3.UnitX, Vector3.UnitY, 1f, 1f);
        b.Face(Vector3.UnitY, Vector3.UnitZ, 1f, 1f);
        b.Face(-Vector3.UnitY, -Vector3.UnitZ, 1f, 1f);
        b.Face(Vector3.UnitZ, Vector3.UnitY, 1f, 1f);
        b.Face(-Vector3.UnitZ, Vector3.UnitY, 1f, 1f);
        return b.Build();
    }

    /// <summary>A square of side 1 in the x-y plane facing -z (toward a camera that looks along +z).</summary>
    public static Mesh Quad()
    {
        var b = new Builder("Quad");
        b.Face(-Vector3.UnitZ, Vector3.UnitY, 1f, 0f);
        return b.Build();
    }

    /// <summary>A 10 x 10 square in the x-z plane facing +y, split into a grid; seen from above, +z is the texture's top.</summary>
    public static Mesh Plane(int subdivisions = 10)
    {
        int n = Math.Max(1, subdivisions);
        var b = new Builder("Plane");
        for (int i = 0; i <= n; i++)
        {
            float v = (float)i / n;
            for (int j = 0; j <= n; j++)
            {
                float u = (float)j / n;
                b.Vertex(new Vector3(u * 10f - 5f, 0f, 5f - v * 10f), Vector3.UnitY, new Vector2(u, v));
            }
        }
        b.Grid(0, n, n);
        return b.Build();
    }

    /// <summary>A disc of radius 0.5 in the x-z plane facing +y, textured as seen from above (+z up).</summary>
    public static Mesh Disc(int segments = 32)
    {
        var b = new Builder("Disc");
        AddDisc(b, Math.Max(3, segments), 0f, Vector3.UnitY);
        return b.Build();
    }

    /// <summary>A cylinder of radius 0.5 from y = -1 to y = 1 with caps; the side is mapped like the sphere's equator.</summary>
    public static Mesh Cylinder(int segments = 24)
    {
        int s = Math.Max(3, segments);
        var b = new Builder("Cylinder");
        for (int i = 0; i <= 1; i++)
        {
            for (int j = 0; j <= s; j++)
            {
                float phi = 2f * MathF.PI * j / s;
                var n = new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi));
                b.Vertex(n * 0.5f + new Vector3(0f, i == 0 ? 1f : -1f, 0f), n, new Vector2((float)j / s, i));
            }
        }
        b.Grid(0, 1, s);
        AddDisc(b, s, 1f, Vector3.UnitY);
        AddDisc(b, s, -1f, -Vector3.UnitY);
        return b.Build();
    }

    /// <summary>A ring around the y axis: the tube's centre at <paramref name="radius"/>, the tube <paramref name="thickness"/> across.</summary>
    public static Mesh Torus(float radius = 0.5f, float thickness = 0.2f, int segments = 32, int tubeSegments = 12)
    {
        int s = Math.Max(3, segments), t = Math.Max(3, tubeSegments);
        float tube = thickness * 0.5f;
        var b = new Builder("Torus");
        for (int i = 0; i <= t; i++)
        {
            float a = 2f * MathF.PI * i / t;
            for (int j = 0; j <= s; j++)
            {
                float phi = 2f * MathF.PI * j / s;
                var outward = new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi));
                var n = outward * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a);
                b.Vertex(outward * radius + n * tube, n, new Vector2((float)j / s, (float)i / t));
            }
        }
        b.Grid(0, t, s);
        return b.Build();
    }

    private static void AddDisc(Builder b, int segments, float y, Vector3 normal)
    {
        int centre = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.Count;
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            float x = MathF.Sin(phi), z = MathF.Cos(phi);
            b.Vertex(new Vector3(x * 0.5f, y, z * 0.5f), normal, new Vector2(0.5f + x * 0.5f, 0.5f - z * 0.5f));
        }
        for (int j = 0; j < segments; j++) b.Triangle(centre, first + j, first + j + 1);
    }

    /// <summary>Collects vertices and triangles, winding every triangle to face along its vertices' normals.</summary>
    private sealed class Builder(string name)
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _triangles = new();

        public int Count => _positions.Count;

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _uv.Add(uv);
            return _positions.Count - 1;
        }

        /// <summary>Adds a triangle facing the way its normals point; a triangle with no area is left out.</summary>
        public void Triangle(int a, int b, int c)
        {
            var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (cross.LengthSquared() < 1e-14f) return;
            var n = _normals[a] + _normals[b] + _normals[c];
            if (Vector3.Dot(cross, n) < 0) (b, c) = (c, b);
            _triangles.Add(a);
            _triangles.Add(b);
            _triangles.Add(c);
        }

        /// <summary>Two triangles per cell of a (rows + 1) x (columns + 1) vertex grid starting at <paramref name="start"/>.</summary>
        public void Grid(int start, int rows, int columns)
        {
            int stride = columns + 1;
            for (int i = 0; i < rows; i++)
            {
                for (int j = 0; j < columns; j++)
                {
                    int a = start + i * stride + j, bIndex = a + 1, d = a + stride, c = d + 1;
                    Triangle(a, d, c);
                    Triangle(a, c, bIndex);
                }
            }
        }

        /// <summary>A square face seen upright from outside: a unit cube's side (offset 1) or through the origin (offset 0).</summary>
        public void Face(Vector3 normal, Vector3 up, float size, float offset)
        {
            var right = Vector3.Cross(normal, up);
            var centre = normal * (0.5f * offset);
            float h = size * 0.5f;
            int bl = Vertex(centre - right * h - up * h, normal, new Vector2(0, 1));
            int tl = Vertex(centre - right * h + up * h, normal, new Vector2(0, 0));
            int tr = Vertex(centre + right * h + up * h, normal, new Vector2(1, 0));
            int br = Vertex(centre + right * h - up * h, normal, new Vector2(1, 1));
            Triangle(bl, tl, tr);
            Triangle(bl, tr, br);
        }

        public Mesh Build()
        {
            var mesh = new Mesh
            {
                name = name,
                vertices = _positions.ToArray(),
                normals = _normals.ToArray(),
                uv = _uv.ToArray(),
                triangles = _triangles.ToArray(),
            };
            mesh.MarkChanged();
            return mesh;
        }
    }
}
