/*
 * Tests the generated meshes by their geometry. One theory builds each named shape through Make
 * and checks that its triangles and normals agree; the two facts then pin texture coordinates to
 * positions on the sphere, the quad and the plane, and check the extents of the box and the
 * cylinder. No state is shared, so the tests can run in any order.
 */
using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Engine.Tests.Render;

public class PrimitivesTests
{
    public static TheoryData<string> Names => new() { "Sphere", "Box", "Quad", "Plane", "Disc", "Cylinder", "Torus" };

    /// <summary>
    /// Must cover each entry of Names: a name listed there but missing here makes its theory case
    /// fail with ArgumentException.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "Sphere" => Primitives.Sphere(16),
        "Box" => Primitives.Box(),
        "Quad" => Primitives.Quad(),
        "Plane" => Primitives.Plane(4),
        "Disc" => Primitives.Disc(12),
        "Cylinder" => Primitives.Cylinder(12),
        "Torus" => Primitives.Torus(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_triangle_winds_to_face_along_its_normals(string name)
    {
        var mesh = Make(name);
        var v = mesh.vertices;
        var t = mesh.triangles;
        // Also guards the loop below, which reads three indices at a time, and keeps an empty mesh
        // from passing with no triangle tested.
        Assert.True(t.Length >= 3 && t.Length % 3 == 0);
        Assert.Equal(v.Length, mesh.normals.Length);
        Assert.Equal(v.Length, mesh.uv.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges from the first corner points to the side the winding
            // faces. A positive dot product with the summed vertex normals means that both agree;
            // a triangle without area gives zero and fails too.
            var cross = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var normal = mesh.normals[t[i]] + mesh.normals[t[i + 1]] + mesh.normals[t[i + 2]];
            Assert.True(Vector3.Dot(cross, normal) > 0, $"{name} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void The_sphere_wraps_its_texture_around_from_the_z_side_toward_x_with_v_down_from_the_top()
    {
        var mesh = Primitives.Sphere(24);
        // Finds the vertex nearest to the point at radius 0.5 in the given direction, then insists
        // that it lies within 1e-4 of it, so a uv is never read from a mere neighbour.
        Vector2 UvAt(Vector3 direction)
        {
            int best = 0;
            for (int i = 1; i < mesh.vertices.Length; i++)
                if (Vector3.Distance(mesh.vertices[i], direction * 0.5f) < Vector3.Distance(mesh.vertices[best], direction * 0.5f)) best = i;
            Assert.True(Vector3.Distance(mesh.vertices[best], direction * 0.5f) < 1e-4f);
            return mesh.uv[best];
        }

        Assert.Equal(0.25f, UvAt(Vector3.UnitX).X, 4);
        Assert.Equal(0.5f, UvAt(-Vector3.UnitZ).X, 4);
        Assert.Equal(0.75f, UvAt(-Vector3.UnitX).X, 4);
        Assert.Equal(0.5f, UvAt(Vector3.UnitX).Y, 4);
        Assert.Equal(0f, UvAt(Vector3.UnitY).Y, 4);
        Assert.Equal(1f, UvAt(-Vector3.UnitY).Y, 4);
        Assert.All(mesh.vertices, p => Assert.Equal(0.5f, p.Length(), 4));
        // The seam at +z has both ends of the u range.
        var seam = mesh.vertices.Select((p, i) => (p, i)).Where(x => Vector3.Distance(x.p, new Vector3(0, 0, 0.5f)) < 1e-4f).Select(x => mesh.uv[x.i].X).OrderBy(u => u).ToArray();
        // Comparing the whole array also fixes the count: exactly two vertices sit at this point,
        // one for each end of the texture.
        Assert.Equal(new[] { 0f, 1f }, seam);
    }

    [Fact]
    public void Flat_primitives_face_where_they_should_and_show_their_texture_upright()
    {
        var quad = Primitives.Quad();
        Assert.All(quad.normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // Top left of the texture (uv 0,0) is at the top left seen from the front (-z side, +x to the right).
        Assert.Equal(new Vector3(-0.5f, 0.5f, 0), quad.vertices[Array.IndexOf(quad.uv, new Vector2(0, 0))]);

        var plane = Primitives.Plane();
        Assert.All(plane.normals, n => Assert.Equal(Vector3.UnitY, n));
        // Seen from above with +z up the picture, the texture's top row is at +z.
        Assert.Equal(new Vector3(-5, 0, 5), plane.vertices[Array.IndexOf(plane.uv, new Vector2(0, 0))]);
        // IndexOf gives -1 when no vertex has exactly this uv, and the lookup then throws, so a
        // missing corner also fails the test.
        Assert.Equal(new Vector3(5, 0, -5), plane.vertices[Array.IndexOf(plane.uv, new Vector2(1, 1))]);

        var box = Primitives.Box();
        // The largest absolute coordinate is 0.5 for a point on the surface of a unit cube,
        // whichever face it is on.
        Assert.All(box.vertices, p => Assert.Equal(0.5f, MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))), 5));
        var cylinder = Primitives.Cylinder();
        Assert.Equal(1f, cylinder.vertices.Max(p => p.Y), 5);
        Assert.Equal(-1f, cylinder.vertices.Min(p => p.Y), 5);
        Assert.Equal(0.5f, cylinder.vertices.Max(p => new Vector2(p.X, p.Z).Length()), 4);
    }
}
