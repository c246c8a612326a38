using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// Draws the built table as the top-down camera sees it: felt with the cushions' shade, felt-covered cushions
/// with their jaws, a wooden frame with sights, dark pockets, numbered balls with soft shadows, the focus rings,
/// the call markers and the return tray; and the camera and light over it.
/// </summary>
public static class TableLook
{
    private const float BallGloss = 0.85f;
    private const float ClothTile = 1.6f;
    private const float ShadowScale = 1.35f;
    private const float PocketLipOverHole = 0.04f;
    private const float SightRadius = 0.045f;
    // How far the frame's dark edge shows beyond the wood all round.
    private const float FrameEdgeMargin = 0.04f;

    /// <summary>Puts drawings on the parts of a table <see cref="TableBuilder"/> made under <paramref name="root"/>.</summary>
    public static void Dress(Transform root, TableGeometry geometry)
    {
        float cloth = geometry.ClothHeight;
        var min = TableGeometry.Flat(geometry.playMin);
        var max = TableGeometry.Flat(geometry.playMax);
        var frame = geometry.frame;
        var look = Child(root, "Look");

        DrawCloth(look, min, max, cloth, frame.cushionDepth);
        foreach (var cushion in geometry.cushions) DrawCushion(look, geometry, cushion);
        DrawWood(look, min, max, cloth, frame);
        foreach (var pocket in geometry.pockets) DrawPocket(look, geometry, pocket);
        DrawReturnTray(look, geometry);

        foreach (var ball in root.GetComponentsInChildren<PoolBall>(true)) DressBall(ball, geometry);
        foreach (var marker in root.GetComponentsInChildren<CallPocket>(true)) DressMarker(marker, geometry);
        AddLight(root, geometry.camera);
        AddCamera(geometry.camera);
    }

    /// <summary>The camera over the table's middle, looking straight down with +z up the screen.</summary>
    private static void AddCamera(TableGeometry.View view)
    {
        var go = new GameObject("GameCamera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = view.orthographicSize;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Theme.BackgroundDeep;
        camera.farClipPlane = 100f;
        go.transform.SetPositionAndRotation(TableGeometry.Point(view.position), QuaternionMath.Euler(90f, 0f, 0f));
        go.AddComponent<GameCamera>().gameCamera = camera;
        // Between shots most of the table stands still: only what moved is drawn again.
        go.AddComponent<KeptFrame>();
        go.AddComponent<TableClip>();
    }

    /// <summary>The table's light shines down, a little across, on the object the shadows lean from.</summary>
    private static void AddLight(Transform root, TableGeometry.View view)
    {
        if (view.ambient.Length == 3) RenderSettings.ambientLight = new Color(view.ambient[0], view.ambient[1], view.ambient[2]);
        var holder = root.Find("Light");
        if (holder == null) return;
        holder.gameObject.AddComponent<Light>();
        if (view.lightAngles.Length == 3) holder.rotation = QuaternionMath.Euler(view.lightAngles[0], view.lightAngles[1], view.lightAngles[2]);
    }

    public static void DressBall(PoolBall ball, TableGeometry geometry)
    {
        var go = ball.gameObject;
        go.AddComponent<MeshFilter>().sharedMesh = SharedMeshes.Sphere;
        var renderer = go.AddComponent<MeshRenderer>();
        var material = new Material("Standard") { name = "Ball" + ball.m_BallID };
        // The numbered set wears its painted faces; created balls are plain, in their kind's colour.
        if (ball.m_BallID is >= 0 and <= 15)
        {
            material.mainTexture = BallTextures.Get(ball.m_BallID);
            // The painted faces read mirrored under this engine's left-handed camera; running round the
            // ball the other way sets the digits right.
            material.mainTextureScale = new Vector2(-1f, 1f);
        }
        else material.color = BallColour(ball.ballType);
        material.SetFloat("_Glossiness", BallGloss);
        renderer.sharedMaterial = material;
        renderer.shadowCastingMode = ShadowCastingMode.Off;
        // The number faces the camera, turned a little differently on every ball so the rack looks natural.
        float yaw = ((ball.m_BallID * 47) % 50) - 25f;
        go.transform.rotation = QuaternionMath.Euler(0f, 180f + yaw, 0f) * QuaternionMath.Euler(-90f, 0f, 0f);

        float diameter = 2f * geometry.ballRadius;
        var drawn = go.transform.Find("Shadow/ShadowSprite");
        if (drawn != null)
        {
            // The shadow keeps the world's orientation while the ball turns.
            drawn.parent!.rotation = Quaternion.Identity;
            var shadow = drawn.gameObject.AddComponent<SpriteRenderer>();
            shadow.sprite = TableArt.BallShadow(64);
            shadow.sortingOrder = -10;
            // The drawn child lies on the cloth, under the ball's scale.
            drawn.localPosition = new Vector3(0.04f, (geometry.ClothHeight + 0.003f - geometry.ballCentreHeight) / diameter, -0.06f);
            drawn.localScale = Vector3.One * (ShadowScale / shadow.size.X);
            drawn.rotation = FlatUp(Vector3.UnitZ);
        }
        var focus = go.transform.Find("Focus");
        if (focus != null)
        {
            focus.gameObject.AddComponent<MeshFilter>().sharedMesh = SharedMeshes.Ring;
            focus.gameObject.AddComponent<MeshRenderer>().sharedMaterial = new Material("Unlit/Color") { name = "Focus", color = Theme.GoldLight };
            // A ring on the cloth a little wider than the ball, lying flat whatever the ball's turn.
            focus.rotation = Quaternion.Identity;
            focus.localScale = Vector3.One * 1.35f;
        }
    }

    private static Color BallColour(BallType type) => type switch
    {
        BallType.REDCUSTOM => Color.Hex("#C8202A"),
        BallType.BLUECUSTOM => Color.Hex("#1F5FD0"),
        BallType.YELLOWCUSTOM => Color.Hex("#F2C21B"),
        _ => Color.white,
    };

    private static void DrawCloth(Transform parent, Vector2 min, Vector2 max, float cloth, float cushionDepth)
    {
        var size = max - min + new Vector2(2f * cushionDepth + 0.2f);
        var centre = (min + max) / 2f;
        var go = Solid(parent, "ClothTop", SharedMeshes.Plane, new Vector3(centre.X, cloth, centre.Y), new Vector3(size.X / 10f, 1f, size.Y / 10f));
        var material = new Material("Standard") { name = "Cloth", mainTexture = TableArt.Cloth(), mainTextureScale = size / ClothTile };
        material.SetFloat("_Glossiness", 0f);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = material;

        // The cushions' shade along every nose, dark at the rubber and gone a ball's width in.
        var shade = TableArt.CushionShadow(64);
        float depth = 0.16f;
        AddShade(parent, shade, new Vector2(min.X, max.Y), new Vector2(max.X, max.Y), -Vector2.UnitY, depth, cloth);
        AddShade(parent, shade, new Vector2(max.X, min.Y), new Vector2(min.X, min.Y), Vector2.UnitY, depth, cloth);
        AddShade(parent, shade, new Vector2(min.X, min.Y), new Vector2(min.X, max.Y), Vector2.UnitX, depth, cloth);
        AddShade(parent, shade, new Vector2(max.X, max.Y), new Vector2(max.X, min.Y), -Vector2.UnitX, depth, cloth);
    }

    private static void AddShade(Transform parent, Sprite shade, Vector2 a, Vector2 b, Vector2 inward, float depth, float cloth)
    {
        var go = Child(parent, "CushionShade");
        var sprite = go.gameObject.AddComponent<SpriteRenderer>();
        sprite.sprite = shade;
        sprite.sortingOrder = -20;
        var middle = (a + b) / 2f + inward * (depth / 2f);
        go.position = new Vector3(middle.X, cloth + 0.002f, middle.Y);
        // The sprite's dark top edge toward the cushion, its length along the nose.
        go.rotation = FlatUp(new Vector3(-inward.X, 0, -inward.Y));
        var size = sprite.size;
        go.localScale = new Vector3(Vector2.Distance(a, b) / size.X, depth / size.Y, 1f);
    }

    private static void DrawCushion(Transform parent, TableGeometry geometry, TableGeometry.Cushion cushion)
    {
        var nose = cushion.points.Select(TableGeometry.Flat).ToArray();
        var min = TableGeometry.Flat(geometry.playMin);
        var max = TableGeometry.Flat(geometry.playMax);
        float depth = geometry.frame.cushionDepth;
        // Behind the nose the cushion runs back to the wood, square to the table's edge.
        Vector2 Back(Vector2 p) => cushion.direction switch
        {
            PoolRail.RailDirection.TOP_LEFT or PoolRail.RailDirection.TOP_RIGHT => new Vector2(p.X, max.Y + depth),
            PoolRail.RailDirection.DOWN_LEFT or PoolRail.RailDirection.DOWN_RIGHT => new Vector2(p.X, min.Y - depth),
            PoolRail.RailDirection.LEFT => new Vector2(min.X - depth, p.Y),
            _ => new Vector2(max.X + depth, p.Y),
        };
        var outline = nose.Concat(new[] { Back(nose[^1]), Back(nose[0]) }).ToArray();
        var go = Child(parent, "Cushion" + cushion.direction);
        go.gameObject.AddComponent<MeshFilter>().sharedMesh = FlatPolygon("Cushion", outline, geometry.ClothHeight + geometry.frame.cushionTop);
        var material = new Material("Standard") { name = "Cushion", mainTexture = TableArt.Cloth(), color = new Color(0.82f, 0.86f, 0.84f), mainTextureScale = Vector2.One * 2f };
        material.SetFloat("_Glossiness", 0f);
        material.SetFloat("_Cull", 0f);
        go.gameObject.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>The table's outer edge seen from above (the frame's dark edge round the wood): its least and greatest x and z.</summary>
    public static (Vector2 min, Vector2 max) FrameOutline(TableGeometry geometry)
    {
        var frame = geometry.frame;
        var reach = new Vector2(frame.cushionDepth + frame.woodWidth + FrameEdgeMargin);
        return (TableGeometry.Flat(geometry.playMin) - reach, TableGeometry.Flat(geometry.playMax) + reach);
    }

    private static void DrawWood(Transform parent, Vector2 min, Vector2 max, float cloth, TableGeometry.Frame frame)
    {
        float inner = frame.cushionDepth, w = frame.woodWidth;
        float top = cloth + frame.woodTop;
        float length = max.X - min.X + 2f * (inner + w);
        float width = max.Y - min.Y + 2f * inner;
        var centre = (min + max) / 2f;
        // Flat faces seen from straight above all catch the same highlight, so they stay nearly matt.
        var wood = new Material("Standard") { name = "Wood", mainTexture = TableArt.Wood() };
        wood.SetFloat("_Glossiness", 0.08f);
        var edge = new Material("Standard") { name = "WoodEdge", color = Theme.WoodDark.Darker(0.35f) };
        edge.SetFloat("_Glossiness", 0f);

        // Long rails run the whole length; short rails fit between them, their grain along z.
        Rail(parent, wood, new Vector3(centre.X, top, max.Y + inner + w / 2f), length, w, 0f);
        Rail(parent, wood, new Vector3(centre.X, top, min.Y - inner - w / 2f), length, w, 0f);
        Rail(parent, wood, new Vector3(min.X - inner - w / 2f, top, centre.Y), width, w, 90f);
        Rail(parent, wood, new Vector3(max.X + inner + w / 2f, top, centre.Y), width, w, 90f);
        // A dark edge round the frame, under the cloth, gives it some thickness against the floor.
        var outer = Solid(parent, "FrameEdge", SharedMeshes.Box, new Vector3(centre.X, cloth - 0.1f, centre.Y),
            new Vector3(length + 2f * FrameEdgeMargin, 0.1f, width + 2f * w + 2f * FrameEdgeMargin));
        outer.GetComponent<MeshRenderer>()!.sharedMaterial = edge;

        var sight = new Material("Unlit/Color") { name = "Sight", color = Color.Hex("#EDE6D2") };
        for (int k = 1; k < 8; k++)
        {
            if (k == 4) continue;
            float x = min.X + (max.X - min.X) * k / 8f;
            Sight(parent, sight, new Vector3(x, top + 0.002f, max.Y + inner + w / 2f));
            Sight(parent, sight, new Vector3(x, top + 0.002f, min.Y - inner - w / 2f));
        }
        for (int k = 1; k < 4; k++)
        {
            float z = min.Y + (max.Y - min.Y) * k / 4f;
            Sight(parent, sight, new Vector3(min.X - inner - w / 2f, top + 0.002f, z));
            Sight(parent, sight, new Vector3(max.X + inner + w / 2f, top + 0.002f, z));
        }
    }

    private static void Rail(Transform parent, Material wood, Vector3 topCentre, float length, float width, float yaw)
    {
        var go = Solid(parent, "Rail", SharedMeshes.Box, topCentre - new Vector3(0, 0.05f, 0), new Vector3(length, 0.1f, width));
        go.rotation = QuaternionMath.Euler(0f, yaw, 0f);
        var material = new Material(wood) { name = "Wood", mainTextureScale = new Vector2(length / 3f, 1f) };
        go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
    }

    private static void Sight(Transform parent, Material material, Vector3 position)
    {
        var go = Solid(parent, "Sight", SharedMeshes.Disc, position, new Vector3(2f * SightRadius, 1f, 2f * SightRadius));
        go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
    }

    private static void DrawPocket(Transform parent, TableGeometry geometry, TableGeometry.Pocket pocket)
    {
        var go = Child(parent, "PocketHole" + (int)pocket.index);
        var renderer = go.gameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = TableArt.Pocket(128);
        renderer.sortingOrder = -5;
        var hole = TableGeometry.Flat(pocket.hole);
        // Just over the wood, under the balls' tops: a ball at the mouth stays in sight, one that drops goes under.
        go.position = new Vector3(hole.X, geometry.ClothHeight + geometry.frame.woodTop + 0.004f, hole.Y);
        go.rotation = FlatUp(Vector3.UnitZ);
        // The sprite's rubber lip (0.42 of its width) sits just outside the hole.
        float width = (pocket.holeRadius + PocketLipOverHole) / 0.42f;
        go.localScale = Vector3.One * (width / renderer.size.X);
    }

    private static void DrawReturnTray(Transform parent, TableGeometry geometry)
    {
        var rail = geometry.returnRail;
        if (rail.start.Length != 3 || rail.end.Length != 3) return;
        var start = TableGeometry.Point(rail.start);
        var end = TableGeometry.Point(rail.end);
        float floor = MathF.Min(start.Y, end.Y) - 0.01f;
        var middle = (start + end) / 2f;
        float length = Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z)) + 0.3f;
        float yaw = MathF.Atan2(end.Z - start.Z, end.X - start.X) * (-180f / MathF.PI);
        var frame = Solid(parent, "ReturnTray", SharedMeshes.Box, new Vector3(middle.X, floor - 0.06f, middle.Z), new Vector3(length + 0.16f, 0.1f, rail.width + 0.16f));
        frame.rotation = QuaternionMath.Euler(0f, yaw, 0f);
        var wood = new Material("Standard") { name = "TrayWood", mainTexture = TableArt.Wood(), mainTextureScale = new Vector2(length / 3f, 0.3f) };
        wood.SetFloat("_Glossiness", 0.08f);
        frame.GetComponent<MeshRenderer>()!.sharedMaterial = wood;
        var channel = Solid(parent, "ReturnChannel", SharedMeshes.Box, new Vector3(middle.X, floor - 0.005f, middle.Z), new Vector3(length, 0.01f, rail.width));
        channel.rotation = frame.rotation;
        var felt = new Material("Standard") { name = "TrayFelt", color = Color.Hex("#15181F") };
        felt.SetFloat("_Glossiness", 0f);
        channel.GetComponent<MeshRenderer>()!.sharedMaterial = felt;
    }

    private static void DressMarker(CallPocket marker, TableGeometry geometry)
    {
        var effect = marker.transform.childCount > 0 ? marker.transform.GetChild(0) : null;
        if (effect == null) return;
        effect.gameObject.AddComponent<MeshFilter>().sharedMesh = SharedMeshes.Ring;
        var renderer = effect.gameObject.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material("Unlit/Transparent") { name = "CallPocket", color = marker.startColor.WithAlpha(0.9f) };
        var hole = geometry.pockets.FirstOrDefault(p => p.index == marker.pocketIndexes);
        float radius = hole?.holeRadius ?? geometry.ballRadius * 2f;
        effect.localScale = Vector3.One * (2f * (radius + 0.06f));
    }

    /// <summary>A rotation that lays an object's x-y plane on the table, facing up, with its +y toward <paramref name="up"/>.</summary>
    private static Quaternion FlatUp(Vector3 up) => QuaternionMath.LookRotation(-Vector3.UnitY, up);

    /// <summary>A flat, upward-facing polygon (convex, corners in order) at a height.</summary>
    private static Mesh FlatPolygon(string name, Vector2[] corners, float height)
    {
        var centre = corners.Aggregate(Vector2.Zero, (sum, p) => sum + p) / corners.Length;
        var vertices = new List<Vector3> { new(centre.X, height, centre.Y) };
        vertices.AddRange(corners.Select(p => new Vector3(p.X, height, p.Y)));
        var triangles = new List<int>();
        for (int i = 0; i < corners.Length; i++)
            triangles.AddRange(new[] { 0, 1 + i, 1 + (i + 1) % corners.Length });
        return new Mesh
        {
            name = name,
            vertices = vertices.ToArray(),
            normals = vertices.Select(_ => Vector3.UnitY).ToArray(),
            uv = vertices.Select(v => new Vector2(v.X / 2f, -v.Z / 2f)).ToArray(),
            triangles = triangles.ToArray(),
        };
    }

    private static Transform Solid(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale)
    {
        var go = Child(parent, name);
        go.gameObject.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.gameObject.AddComponent<MeshRenderer>();
        go.position = position;
        go.localScale = scale;
        return go;
    }

    private static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    /// <summary>Meshes every table shares; built once per run.</summary>
    private static class SharedMeshes
    {
        public static readonly Mesh Sphere = Primitives.Sphere(32);
        public static readonly Mesh Plane = Primitives.Plane(1);
        public static readonly Mesh Box = Primitives.Box();
        public static readonly Mesh Disc = Primitives.Disc(24);
        public static readonly Mesh Ring = Primitives.Torus(0.5f, 0.06f, 40, 8);
    }
}
