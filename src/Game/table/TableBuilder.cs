/*
 * Turns one TableGeometry into a tree of live objects that the rest of the game finds by
 * component. Build is the entry point: it registers layers and ball templates, makes the
 * materials, then adds the parts one by one under a root that stays inactive until the end, so
 * references can be set after a component is added but before it wakes. Child, Wall and Trigger
 * are the shared makers of objects, walls and trigger volumes, and FillBall serves both the racked
 * balls and the template balls. Positions are world positions, and in the flat Vector2 values the
 * second component is the table's z. The class holds no state of its own besides constants.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;

namespace Cueline.Game;

/// <summary>
/// Builds the physical table from its geometry under a root named "8Ball": cloth with pocket holes, cushions
/// with jaws, pocket liners, the three triggers of each pocket with its aim points and call marker, the guide
/// line, the balls, the spots, the return rail and the light, with the registry and the placement box.
/// </summary>
public static class TableBuilder
{
    public const string RootName = "8Ball";

    // Heights of a pocket's volumes below the cloth, in the order a falling ball meets them.
    private const float MouthBelowCloth = 0.1f;
    /// <summary>
    /// Together with the depth below the cloth this makes a mouth volume 0.4 high whose middle lies
    /// 0.1 above the cloth.
    /// </summary>
    private const float MouthAboveCloth = 0.3f;
    /// <summary>
    /// Both are depths below the cloth: the pocket's trigger is 0.2 high and centred 0.35 down, so
    /// a ball has to sink into the hole to reach it.
    /// </summary>
    private const float PocketTop = 0.25f, PocketBottom = 0.45f;
    /// <summary>
    /// The recycler is 0.15 high and centred 0.875 down. It must stay below the pocket's trigger,
    /// so that a falling ball is marked as potted before it is collected.
    /// </summary>
    private const float RecyclerTop = 0.8f, RecyclerBottom = 0.95f;
    private const float MarkerHeight = 1f;
    /// <summary>
    /// The widest arc one straight piece of a liner may span; a smaller value gives a rounder
    /// pocket and more wall points.
    /// </summary>
    private const float LinerSegmentDegrees = 15f;

    /// <summary>Builds the table in the scene being built and wakes it whole, so every part finds the others.</summary>
    /// <param name="drawn">Whether to dress the table for the camera too (not needed by headless simulations).</param>
    public static GameObject Build(TableGeometry geometry, bool drawn = true)
    {
        // Layers come first because the balls, cushions, liners and guide line below read their
        // layer index from LayerDefine.
        LayerDefine.RegisterLayers();
        RegisterTemplates(geometry);
        var materials = new Materials(geometry);
        var root = new GameObject(RootName);
        // Keeps the parts asleep while they are wired. PocketTrigger.Awake, for one, reads
        // m_RefTrans, which AddPockets sets only after adding the component; on an active root it
        // would run too early and find null.
        root.SetActive(false);

        AddConstraint(root.transform, geometry);
        AddCloth(root.transform, geometry);
        // The list is kept for the registry, which receives it further down.
        var rails = AddCushions(root.transform, geometry, materials);
        AddPockets(root.transform, geometry, materials);
        AddGuideLine(root.transform, geometry);
        var balls = Child(root.transform, "Balls");
        // Id 0 is the cue ball and 1 to 15 are the object balls, all sharing one ball material.
        for (int id = 0; id <= 15; id++)
            BuildBall(balls, id, TypeOf(id), geometry, materials.Ball);
        Child(root.transform, "OtherObjects");
        AddReturnRail(root.transform, geometry);
        // A light entry without exactly three numbers falls back to the point (0, 1, 0).
        Child(root.transform, "Light", geometry.light.Length == 3 ? TableGeometry.Point(geometry.light) : Vector3.UnitY).gameObject.AddComponent<LightSource>();

        // The registry is filled while still inactive, so the rails, spots and bounds are in place
        // when it wakes.
        var pools = Child(root.transform, "Pools").gameObject.AddComponent<Pools>();
        pools.rails = rails;
        pools.m_CueBallOrigin = Child(root.transform, "CueBallOrigin", geometry.OnTable(geometry.cueBallSpot));
        pools.m_Black8Origin = Child(root.transform, "Black8Origin", geometry.OnTable(geometry.rackSpot));
        pools.m_CenterOrigin = Child(root.transform, "CenterOrigin", geometry.OnTable(geometry.centreSpot));
        // Spot names start at 3: the first entry becomes SnookerOrigin3. The list keeps the order
        // of the geometry's array.
        for (int i = 0; i < geometry.snookerSpots.Length; i++)
            pools.snookerOrigin.Add(Child(root.transform, "SnookerOrigin" + (i + 3), geometry.OnTable(geometry.snookerSpots[i])));
        (pools.m_BoundsMin, pools.m_BoundsMax) = Bounds(geometry);

        // Dressing happens before the wake-up, so visual parts wake together with the physical
        // ones.
        if (drawn) TableLook.Dress(root.transform, geometry);
        root.SetActive(true);
        return root;
    }

    /// <summary>The red ball the snooker layout creates and the blue ball of the first shot.</summary>
    public static void RegisterTemplates(TableGeometry geometry)
    {
        // The callback fills an object it is handed instead of creating one, and makes its own
        // Materials, apart from those of the racked balls. The type is passed explicitly because
        // TypeOf knows only the white, solid, black and stripe types.
        Templates.Register(Pools.RedBallTemplate, go => TableLook.DressBall(FillBall(go, Pools.FirstRedBall, BallType.REDCUSTOM, geometry, new Materials(geometry).Ball), geometry));
        Templates.Register(PoolRulesTutorialV2.BlueBallTemplate, go => TableLook.DressBall(FillBall(go, PoolRulesTutorialV2.BlueBallId, BallType.BLUECUSTOM, geometry, new Materials(geometry).Ball), geometry));
    }

    /// <summary>
    /// The arms are tried from the top, so "&lt; 8" is reached only after 0 is taken: 7 gives
    /// SOLID, 8 gives BLACK, 9 gives STRIPE. Ids above 15 also come out as STRIPE.
    /// </summary>
    public static BallType TypeOf(int id) => id switch
    {
        0 => BallType.WHITE,
        < 8 => BallType.SOLID,
        8 => BallType.BLACK,
        _ => BallType.STRIPE,
    };

    /// <summary>A ball resting on the cloth: a unit sphere scaled to the ball's size, with its shadow, highlight
    /// and focus ring. The cue ball gets the cue ball's component, layer and name.</summary>
    public static PoolBall BuildBall(Transform parent, int id, BallType type, TableGeometry geometry, PhysicMaterial material)
    {
        var go = new GameObject(id == 0 ? "WhiteBall" : "Ball" + id);
        // Parented before any component is added, so under the inactive root the ball stays asleep
        // until the whole table wakes.
        go.transform.SetParent(parent, false);
        return FillBall(go, id, type, geometry, material);
    }

    /// <summary>
    /// Makes a complete ball out of an existing object. The ball component goes on last, when the
    /// body, collider and shadow renderer are already there.
    /// </summary>
    private static PoolBall FillBall(GameObject go, int id, BallType type, TableGeometry geometry, PhysicMaterial material)
    {
        float r = geometry.ballRadius;
        go.tag = "Ball";
        go.layer = id == 0 ? LayerDefine.WhiteBallLayerIndex : LayerDefine.BallLayerIndex;
        // A sphere of diameter one scaled by 2r has radius r; a ball radius of 0.25 gives a scale
        // of 0.5. Children inherit this scale, so their local offsets count in ball diameters.
        go.transform.localScale = Vector3.One * (2f * r);
        go.transform.position = InitialSpot(id, geometry);
        go.AddComponent<Rigidbody>();
        var collider = go.AddComponent<SphereCollider>();
        // In local units: 0.5 times the scale of 2r is the real radius r. Putting r here as well
        // would shrink the collider twice.
        collider.radius = 0.5f;
        collider.material = material;

        var shadow = Child(go.transform, "Shadow");
        // The sprite's local offset of -0.48 is 0.96 radii below the centre after scaling, just
        // short of the ball's lowest point.
        var drawn = Child(shadow, "ShadowSprite");
        // On the cloth, in the ball's scaled units.
        drawn.localPosition = new Vector3(0, -0.48f, 0);
        var shadowRenderer = go.AddComponent<BallShadowRenderer>();
        shadowRenderer.m_Shadow = shadow;
        shadowRenderer.m_ShadowRenderer = drawn;

        var light = Child(go.transform, "RefLight").gameObject.AddComponent<Follower>();
        light.m_RefObject = go.transform;
        // Unlike the shadow's offset, this one is written in multiples of r, not in the ball's
        // scaled units.
        light.m_Offset = new Vector3(-0.35f * r, r, 0.35f * r);
        var focus = Child(go.transform, "Focus").gameObject.AddComponent<Follower>();
        focus.m_RefObject = go.transform;
        // Measured from the ball's centre, 0.02 - r is a point 0.02 above the ball's lowest point.
        focus.m_Offset = new Vector3(0, 0.02f - r, 0);
        focus.m_DisableWhenCreated = true;

        var ball = id == 0 ? go.AddComponent<WhiteBall>() : go.AddComponent<PoolBall>();
        ball.m_BallID = id;
        ball.ballType = type;
        ball.m_MaxYAxis = geometry.ballCentreHeight;
        return ball;
    }

    /// <summary>Where a ball first lies: the cue ball on its spot, the object balls in the triangle.</summary>
    private static Vector3 InitialSpot(int id, TableGeometry geometry)
    {
        // The triangle below holds ids 1 to 15; a higher id, as a template ball may have, starts
        // on the cue ball's spot.
        if (id == 0 || id > 15) return geometry.OnTable(geometry.cueBallSpot);
        // Spacing between neighbours in a row: one diameter plus 0.0002, so the balls do not start
        // in overlap.
        float d = 2f * (geometry.ballRadius + 0.0001f);
        // Finds the ball's row and the first id in it; row n holds n + 1 balls, so rows start at
        // 1, 2, 4, 7 and 11. For id 5 the start goes 1, 2, 4 and stops because 7 is greater than
        // 5, leaving row 2 and k = 1.
        int row = 0, start = 1;
        while (start + row + 1 <= id) start += ++row;
        int k = id - start;
        var spot = geometry.OnTable(geometry.rackSpot);
        // Rows step toward +x by 0.95 d and are centred on the spot's z. The shift of -1.9 d puts
        // row 2 level with the rack spot: ball 5 lands exactly on it, and ball 1, the tip, lies
        // 1.9 d toward -x.
        return new Vector3(spot.X - 1.9f * d + row * 0.95f * d, spot.Y, spot.Z - row * 0.5f * d + k * d);
    }

    /// <summary>The box a ball in play stays inside: the cloth with the cushions and the wood around it and the
    /// return rail, a ball's diameter wider, down to a diameter below the deepest pocket or the rail's low end.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(TableGeometry geometry)
    {
        float d = 2f * geometry.ballRadius;
        // Added on all four sides of the playing area.
        float rim = geometry.frame.cushionDepth + geometry.frame.woodWidth + d;
        var min = TableGeometry.Flat(geometry.playMin) - new Vector2(rim);
        var max = TableGeometry.Flat(geometry.playMax) + new Vector2(rim);
        float bottom = geometry.ClothHeight;
        foreach (var pocket in geometry.pockets) bottom = MathF.Min(bottom, geometry.ClothHeight - pocket.holeDepth);
        var rail = geometry.returnRail;
        if (rail.start.Length == 3 && rail.end.Length == 3)
        {
            var start = TableGeometry.Point(rail.start);
            var end = TableGeometry.Point(rail.end);
            // Half the lane's width plus a ball's diameter, applied to both axes, so the lane's
            // direction does not matter.
            var side = new Vector2(rail.width / 2f + d);
            // Taking the smaller and larger of the two ends lets the rail run either way; the box
            // only ever grows here.
            min = Vector2.Min(min, Vector2.Min(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z)) - side);
            max = Vector2.Max(max, Vector2.Max(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z)) + side);
            bottom = MathF.Min(bottom, MathF.Min(start.Y, end.Y));
        }
        // The top is open: no height puts a ball out of bounds, only leaving sideways or falling
        // below the floor does.
        return (new Vector3(min.X, bottom - d, min.Y), new Vector3(max.X, float.PositiveInfinity, max.Y));
    }

    /// <summary>
    /// Sets the placement box for normal play and the narrower-purpose one for the first round.
    /// Entry 0 of each array is x and entry 1 is z; y is left at 0. PoolRail also takes its lines
    /// from this component.
    /// </summary>
    private static void AddConstraint(Transform root, TableGeometry geometry)
    {
        var constraint = Child(root, "Constraint").gameObject.AddComponent<Constraint>();
        constraint.m_Min = new Vector3(geometry.playMin[0], 0, geometry.playMin[1]);
        constraint.m_Max = new Vector3(geometry.playMax[0], 0, geometry.playMax[1]);
        constraint.m_FirstRoundMin = new Vector3(geometry.breakMin[0], 0, geometry.breakMin[1]);
        constraint.m_FirstRoundMax = new Vector3(geometry.breakMax[0], 0, geometry.breakMax[1]);
    }

    private static void AddCloth(Transform root, TableGeometry geometry)
    {
        var cloth = Child(root, "Cloth", new Vector3(0, geometry.ClothHeight, 0)).gameObject.AddComponent<ClothCollider>();
        // The cloth runs on under the cushions by their depth, so there is no gap at their foot.
        float margin = geometry.frame.cushionDepth;
        cloth.min = TableGeometry.Flat(geometry.playMin) - new Vector2(margin);
        cloth.max = TableGeometry.Flat(geometry.playMax) + new Vector2(margin);
        var holes = new PocketHole[geometry.pockets.Length];
        for (int i = 0; i < holes.Length; i++)
        {
            var pocket = geometry.pockets[i];
            holes[i] = new PocketHole(TableGeometry.Flat(pocket.hole), pocket.holeRadius, pocket.holeDepth);
        }
        cloth.holes = holes;
        var s = geometry.surfaces;
        cloth.slidingFriction = s.clothSliding;
        cloth.rollingFriction = s.clothRolling;
        cloth.spinFriction = s.clothSpin;
        cloth.bounciness = s.clothBounciness;
    }

    private static List<PoolRail> AddCushions(Transform root, TableGeometry geometry, Materials materials)
    {
        var parent = Child(root, "Rails");
        var rails = new List<PoolRail>();
        foreach (var cushion in geometry.cushions)
        {
            // The cushion's name becomes the object's name, and its points, in their given order,
            // the wall's outline.
            var wall = Wall(parent, cushion.name, cushion.points.Select(TableGeometry.Flat).ToArray(), geometry, geometry.cushionHeight, materials.Rail);
            wall.gameObject.tag = "Rail";
            wall.gameObject.layer = LayerDefine.OutlineLayerIndex;
            var rail = wall.gameObject.AddComponent<PoolRail>();
            // PoolRail mirrors shots across the placement box's edge chosen by this direction, not
            // across the wall's points, so the direction has to agree with the side the points lie
            // on.
            rail.derection = cushion.direction;
            rails.Add(rail);
        }
        return rails;
    }

    private static void AddPockets(Transform root, TableGeometry geometry, Materials materials)
    {
        var parent = Child(root, "Pockets");
        float cloth = geometry.ClothHeight;
        // The middle of the playing area; LinerArc uses it to tell which side of a hole is the
        // back.
        var tableCentre = (TableGeometry.Flat(geometry.playMin) + TableGeometry.Flat(geometry.playMax)) / 2f;
        foreach (var p in geometry.pockets)
        {
            var hole = TableGeometry.Flat(p.hole);
            // Centred halfway between the two depths, 0.35 below the cloth, to match the height
            // given to the trigger below.
            var go = Child(parent, "Pocket" + p.index, new Vector3(hole.X, cloth - (PocketTop + PocketBottom) / 2f, hole.Y)).gameObject;
            var trigger = go.AddComponent<PocketTrigger>();
            trigger.m_PocketIndex = p.index;
            Trigger(go, p.holeRadius, PocketBottom - PocketTop);

            // A child of the pocket, yet placed by world position, so its depth is counted from
            // the cloth and not from the pocket.
            var recycler = Child(go.transform, "Recycler", new Vector3(hole.X, cloth - (RecyclerTop + RecyclerBottom) / 2f, hole.Y));
            recycler.gameObject.AddComponent<PoolRecycler>();
            Trigger(recycler.gameObject, p.holeRadius, RecyclerBottom - RecyclerTop);
            // PocketTrigger.Awake follows this link to hand itself to the recycler, so it must be
            // set before the root wakes.
            trigger.m_RefTrans = recycler;

            // The funnel pulls toward the hole's centre at the balls' height: across the hole, not into the cloth.
            var mouth = Child(go.transform, "Mouth", new Vector3(hole.X, geometry.ballCentreHeight, hole.Y)).gameObject;
            mouth.AddComponent<PocketMouth>().m_PocketTrigger = trigger;
            var mouthVolume = Trigger(mouth, p.mouthRadius, MouthBelowCloth + MouthAboveCloth);
            // Undoes the object's height so the volume spans from 0.1 below the cloth to 0.3 above
            // it. The object itself must stay at the balls' height, because PocketMouth steers
            // toward its transform position.
            mouthVolume.center = new Vector3(0, cloth + (MouthAboveCloth - MouthBelowCloth) / 2f - geometry.ballCentreHeight, 0);

            var liner = Wall(go.transform, "PocketLiner", LinerArc(hole, p.holeRadius, p.jawEnds, tableCentre), geometry, geometry.linerHeight, materials.Liner);
            liner.gameObject.layer = LayerDefine.OutlineLayerIndex;

            trigger.m_PointerTransform = Child(go.transform, "Pointer", geometry.OnTable(p.aim));
            // FakePositionTriggers picks these by index, so the geometry's order is kept.
            for (int i = 0; i < p.fakeAims.Length; i++)
                trigger.m_FakePointerTransform.Add(Child(go.transform, "FakePointer" + i, geometry.OnTable(p.fakeAims[i])));
            trigger.m_RealPosition = Child(go.transform, "RealPosition", geometry.OnTable(p.hole));

            var fx = Child(go.transform, "PocketFx", geometry.OnTable(p.hole)).gameObject.AddComponent<PocketFx>();
            fx.pocket = trigger;
            fx.pocketIndex = p.index;
            trigger.pocketFx = fx;

            var marker = Child(go.transform, "CallPocket", new Vector3(hole.X, cloth + MarkerHeight, hole.Y)).gameObject;
            var call = marker.AddComponent<CallPocket>();
            call.pocketIndexes = p.index;
            Trigger(marker, p.holeRadius, 0.1f);
            Child(marker.transform, "Effect").gameObject.SetActive(false);
            // With the link set, PocketTrigger.CallPocket returns it directly and does not search
            // the scene.
            trigger.callPocket = call;
        }
    }

    /// <summary>The back of a pocket: the hole's rim between the two jaw ends, the way that faces away from the table.</summary>
    private static Vector2[] LinerArc(Vector2 hole, float radius, float[][] jawEnds, Vector2 tableCentre)
    {
        // With a0 = 0, a1 = 90 and the back at 225 degrees, the sweep starts as 90. The back lies
        // outside it, so it becomes -270, and the arc runs the other way round through -135, which
        // is 225.
        float a0 = Angle(TableGeometry.Flat(jawEnds[0]) - hole);
        float a1 = Angle(TableGeometry.Flat(jawEnds[1]) - hole);
        float back = Angle(hole - tableCentre);
        float sweep = Wrap(a1 - a0);
        // Of the two ways round from a0 to a1, take the one through the back.
        if (Wrap(back - a0) > sweep) sweep -= 360f;
        // At least two pieces, and none wider than the limit: a sweep of -270 gives 18 pieces and
        // 19 points.
        int segments = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / LinerSegmentDegrees));
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = (a0 + sweep * i / segments) * (MathF.PI / 180f);
            points[i] = hole + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        // The jaw ends need not lie exactly on the rim, so the computed first and last points are
        // replaced by them and the liner joins up there.
        points[0] = TableGeometry.Flat(jawEnds[0]);
        points[segments] = TableGeometry.Flat(jawEnds[1]);
        return points;
    }

    /// <summary>
    /// Degrees from -180 to 180, counted from +x toward the second component; a zero vector gives
    /// 0.
    /// </summary>
    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);

    /// <summary>
    /// Brings an angle into [0, 360). The remainder keeps the sign of its operand, hence the added
    /// turn: -90 becomes 270, and 450 becomes 90.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private static void AddGuideLine(Transform root, TableGeometry geometry)
    {
        var points = geometry.guideLine.Select(TableGeometry.Flat).ToArray();
        var wall = Wall(root, "GuideLine", points, geometry, geometry.cushionHeight, null);
        // On a layer of its own, so collisions with it can be told apart from those with the
        // cushions, whose height it shares.
        wall.gameObject.layer = LayerDefine.GuideLineLayerIndex;
    }

    private static void AddReturnRail(Transform root, TableGeometry geometry)
    {
        var rail = geometry.returnRail;
        var start = TableGeometry.Point(rail.start);
        var end = TableGeometry.Point(rail.end);
        var go = Child(root, "BallReturn").gameObject;
        var lane = go.AddComponent<ReturnLaneCollider>();
        lane.start = start;
        lane.end = end;
        lane.width = rail.width;
        lane.sideHeight = rail.sideHeight;

        float r = geometry.ballRadius;
        var along = Vector3.Normalize(end - start);
        // The box is not turned, so its 0.2 thickness lies along x and its width along z. For a
        // lane running along x, moving the centre 0.1 past the end puts the near face right at the
        // lane's end.
        var stop = Child(go.transform, "Destination", end + Vector3.UnitY * r + along * 0.1f).gameObject.AddComponent<BoxCollider>();
        stop.size = new Vector3(0.2f, 0.5f, rail.width + 0.1f);

        var rack = go.AddComponent<BallStorageRack>();
        // A ball's radius above the lane plus 0.005, so a released ball starts just clear of the
        // surface.
        rack.m_InitTrans = Child(go.transform, "ReturnStart", start + Vector3.UnitY * (r + 0.005f));
        // One unit further down the lane at the same height, which gives the release push its
        // direction.
        rack.m_ForcePointTrans = Child(go.transform, "ReturnForcePoint", start + Vector3.UnitY * (r + 0.005f) + along);
        rack.m_BallInitForceStrength = rail.releaseStrength;
        rack.m_BallMaxSpeed = rail.maxSpeed;
        rack.m_TimeInterval = rail.releaseInterval;
    }

    private static WallCollider Wall(Transform parent, string name, Vector2[] points, TableGeometry geometry, float height, PhysicMaterial? material)
    {
        // Wall points are world points: the wall's object sits at the world origin whatever its parent.
        var wall = Child(parent, name, Vector3.Zero).gameObject.AddComponent<WallCollider>();
        wall.points = points;
        // Starts slightly below the cloth, so no slit is left between wall and cloth.
        wall.bottom = geometry.ClothHeight - 0.02f;
        wall.top = geometry.ClothHeight + height;
        wall.material = material;
        return wall;
    }

    private static CylinderCollider Trigger(GameObject go, float radius, float height)
    {
        var volume = go.AddComponent<CylinderCollider>();
        volume.radius = radius;
        volume.height = height;
        volume.isTrigger = true;
        // Returned so that a caller can adjust it further, as the pocket's mouth does with its
        // centre.
        return volume;
    }

    private static Transform Child(Transform parent, string name, Vector3? position = null)
    {
        var go = new GameObject(name);
        // Parenting comes before the caller adds components, so they land on an object already
        // inactive through the root. The local pose is kept, so without a position the child sits
        // at its parent's origin.
        go.transform.SetParent(parent, false);
        if (position is { } p) go.transform.position = p;
        return go.transform;
    }

    /// <summary>The table's physics materials, made once per table.</summary>
    private sealed class Materials(TableGeometry geometry)
    {
        public readonly PhysicMaterial Ball = geometry.surfaces.ball.Create("Ball");
        public readonly PhysicMaterial Rail = geometry.surfaces.rail.Create("Rail");
        public readonly PhysicMaterial Liner = geometry.surfaces.liner.Create("PocketLiner");
    }
}
