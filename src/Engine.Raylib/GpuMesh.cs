/*
 * Turns an engine mesh into a raylib one and keeps the result with the version it was built from.
 * Upload checks the indices, measures the bounds, fills raylib's own arrays and sends them to GL;
 * Release gives them back. IsEmpty tells whether Handle holds an uploaded mesh. Upload overwrites
 * Handle without unloading it, so call Release before uploading again.
 */
using System.Numerics;
using Cueline.Engine.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = Cueline.Engine.Render.Mesh;

namespace Cueline.Engine.Raylib;

/// <summary>A mesh as raylib holds it. raylib indexes with 16 bits, so bigger meshes go up unindexed.</summary>
internal sealed class GpuMesh
{
    private const int MaxIndexedVertices = ushort.MaxValue;

    /// <summary>
    /// Shared by all meshes: only the first bad index is logged.
    /// </summary>
    private static bool _warnedBadIndex;

    public Raylib_cs.Mesh Handle;
    public int Version;
    public bool IsEmpty = true;
    public bool HasColors;
    /// <summary>The box around the mesh's vertices, in its own space.</summary>
    public Vector3 BoundsMin, BoundsMax;

    public void Upload(EngineMesh mesh)
    {
        // Taken before the checks, so a rejected mesh still carries the version that was tried.
        Version = mesh.Version;
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        // Drops an incomplete last triangle: 8 indices become 6.
        int indexCount = triangles.Length - triangles.Length % 3;
        IsEmpty = true;
        if (vertices.Length == 0 || indexCount == 0) return;
        for (int i = 0; i < indexCount; i++)
        {
            // As uint a negative index turns huge (-1 is 4294967295), so one comparison catches
            // both ends.
            if ((uint)triangles[i] < (uint)vertices.Length) continue;
            if (!_warnedBadIndex) Log.Error($"mesh '{mesh.name}' has a triangle index out of range ({triangles[i]}); it is not drawn");
            _warnedBadIndex = true;
            return;
        }

        BoundsMin = BoundsMax = vertices[0];
        foreach (var v in vertices)
        {
            BoundsMin = Vector3.Min(BoundsMin, v);
            BoundsMax = Vector3.Max(BoundsMax, v);
        }
        bool indexed = vertices.Length <= MaxIndexedVertices;
        // Unindexed, each triangle corner gets its own vertex: 70000 vertices under 300000 indices
        // upload as 300000.
        int count = indexed ? vertices.Length : indexCount;
        // An attribute counts only with one entry per vertex; otherwise its array is never
        // allocated.
        bool normals = mesh.normals.Length == vertices.Length;
        bool uv = mesh.uv.Length == vertices.Length;
        HasColors = mesh.colors.Length == vertices.Length;

        var m = new Raylib_cs.Mesh(count, indexCount / 3);
        m.AllocVertices();
        if (normals) m.AllocNormals();
        if (uv) m.AllocTexCoords();
        if (HasColors) m.AllocColors();
        var pos = m.VerticesAs<Vector3>();
        var nor = normals ? m.NormalsAs<Vector3>() : default;
        var tex = uv ? m.TexCoordsAs<Vector2>() : default;
        var col = HasColors ? m.ColorsAs<Raylib_cs.Color>() : default;
        for (int i = 0; i < count; i++)
        {
            int src = indexed ? i : triangles[i];
            pos[i] = vertices[src];
            if (normals) nor[i] = mesh.normals[src];
            if (uv) tex[i] = mesh.uv[src];
            if (HasColors)
            {
                var c = mesh.colors[src];
                col[i] = new Raylib_cs.Color(RaylibGraphicsDevice.ToByte(c.r), RaylibGraphicsDevice.ToByte(c.g), RaylibGraphicsDevice.ToByte(c.b), RaylibGraphicsDevice.ToByte(c.a));
            }
        }
        if (indexed)
        {
            m.AllocIndices();
            var idx = m.IndicesAs<ushort>();
            for (int i = 0; i < indexCount; i++) idx[i] = (ushort)triangles[i];
        }
        // Writes the GL buffer ids into m, so Handle must be copied afterwards.
        RL.UploadMesh(ref m, false);
        Handle = m;
        IsEmpty = false;
    }

    public void Release()
    {
        // A second call does nothing, as IsEmpty is set below.
        if (!IsEmpty) RL.UnloadMesh(Handle);
        Handle = default;
        IsEmpty = true;
    }
}
