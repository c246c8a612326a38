using System.Numerics;
using Cueline.Engine.Physics;

namespace Cueline.Engine.Testing;

/// <summary>A plain rectangular table built straight into a world, for tests, benchmarks and tools until a table
/// scene exists: cushion noses on the playing area's edges, six round pockets on the corners and the middles
/// of the long cushions, each with a cup of walls behind it and a trigger below the cloth that a potted ball
/// falls into.</summary>
public sealed class TestTable
{
    public const float MinX = -12.63f, MaxX = -2.56f, MinZ = -2.5f, MaxZ = 2.5f;
    public const float BallRadius = 0.142f;
    public const float BallCentreHeight = -2.287017f;
    public const float ClothHeight = BallCentreHeight - BallRadius;
    public const float PocketRadius = 0.3f;
    public const float PocketDepth = 1.0f;
    public const float BallMass = 3.5f;

    private readonly List<PrismShape> _cushions = new();
    private readonly CylinderShape[] _pockets = new CylinderShape[6];

    private TestTable(PhysicsWorld world) => World = world;

    public PhysicsWorld World { get; }
    public ClothShape Cloth { get; private set; } = null!;
    public IReadOnlyList<PrismShape> Cushions => _cushions;
    /// <summary>Pocket triggers in pocket order: top left, top centre, top right, bottom right, bottom centre,
    /// bottom left (top is the largest z, left the smallest x).</summary>
    public IReadOnlyList<CylinderShape> Pockets => _pockets;

    public PhysicMaterial BallMaterial { get; } = new("Ball")
    {
        bounciness = 0.95f,
        dynamicFriction = 0.05f,
        staticFriction = 0.05f,
    };

    /// <summary>The cushion's numbers win against the ball's (minimum bounce, maximum friction).</summary>
    public PhysicMaterial RailMaterial { get; } = new("Rail")
    {
        bounciness = 0.8f,
        dynamicFriction = 0.2f,
        staticFriction = 0.2f,
        bounceCombine = PhysicMaterialCombine.Minimum,
        frictionCombine = PhysicMaterialCombine.Maximum,
    };

    /// <summary>The back of a pocket: a liner that soaks up a fast ball instead of sending it back over the rim
    /// (a ball bounced out of the hole hits the rim's edge and is thrown off the table).</summary>
    public PhysicMaterial PocketLinerMaterial { get; } = new("PocketLiner")
    {
        bounciness = 0.1f,
        dynamicFriction = 0.3f,
        staticFriction = 0.3f,
        bounceCombine = PhysicMaterialCombine.Minimum,
        frictionCombine = PhysicMaterialCombine.Maximum,
    };

    /// <summary>Centres of the six pockets in pocket order.</summary>
    public static Vector2 PocketCentre(int pocket)
    {
        float midX = (MinX + MaxX) * 0.5f;
        return pocket switch
        {
            0 => new(MinX, MaxZ),
            1 => new(midX, MaxZ),
            2 => new(MaxX, MaxZ),
            3 => new(MaxX, MinZ),
            4 => new(midX, MinZ),
            5 => new(MinX, MinZ),
            _ => throw new ArgumentOutOfRangeException(nameof(pocket)),
        };
    }

    public static TestTable Build(PhysicsWorld world, int cushionLayer = 0, int pocketLayer = 0)
    {
        var table = new TestTable(world);
        var holes = new PocketHole[6];
        for (int i = 0; i < 6; i++)
            holes[i] = new PocketHole(PocketCentre(i), PocketRadius, PocketDepth);
        table.Cloth = world.AddShape(new ClothShape(ClothHeight, new Vector2(MinX - 0.5f, MinZ - 0.5f), new Vector2(MaxX + 0.5f, MaxZ + 0.5f), holes)
        {
            Name = "Cloth",
        });

        float top = ClothHeight + 2 * BallRadius;
        float midX = (MinX + MaxX) * 0.5f;
        float gap = PocketRadius;
        table.AddCushion("TopLeftRail", new(MinX + gap, MaxZ), new(midX - gap, MaxZ), top, cushionLayer);
        table.AddCushion("TopRightRail", new(midX + gap, MaxZ), new(MaxX - gap, MaxZ), top, cushionLayer);
        table.AddCushion("DownLeftRail", new(MinX + gap, MinZ), new(midX - gap, MinZ), top, cushionLayer);
        table.AddCushion("DownRightRail", new(midX + gap, MinZ), new(MaxX - gap, MinZ), top, cushionLayer);
        table.AddCushion("LeftRail", new(MinX, MinZ + gap), new(MinX, MaxZ - gap), top, cushionLayer);
        table.AddCushion("RightRail", new(MaxX, MinZ + gap), new(MaxX, MaxZ - gap), top, cushionLayer);

        for (int i = 0; i < 6; i++)
        {
            var c = PocketCentre(i);
            float outX = c.X <= MinX ? -1 : c.X >= MaxX ? 1 : 0;
            float outZ = c.Y >= MaxZ ? 1 : -1;
            // A cup of walls behind the hole, so a ball that flies over it stays in it.
            Vector2[] cup = outX == 0
                ? new Vector2[] { new(c.X - gap, c.Y), new(c.X - gap, c.Y + outZ * gap), new(c.X + gap, c.Y + outZ * gap), new(c.X + gap, c.Y) }
                : new Vector2[] { new(c.X - outX * gap, c.Y), new(c.X - outX * gap, c.Y + outZ * gap), new(c.X + outX * gap, c.Y + outZ * gap), new(c.X + outX * gap, c.Y - outZ * gap), new(c.X, c.Y - outZ * gap) };
            world.AddShape(new PrismShape(cup, false, ClothHeight - PocketDepth, top)
            {
                Name = "PocketCup" + (i + 1),
                Layer = cushionLayer,
                Material = table.PocketLinerMaterial,
            });
            table._pockets[i] = world.AddShape(new CylinderShape(c, PocketRadius, ClothHeight - PocketDepth, ClothHeight - BallRadius)
            {
                Name = "Pocket" + (i + 1),
                IsTrigger = true,
                Layer = pocketLayer,
                UserData = i + 1,
            });
        }
        return table;
    }

    private void AddCushion(string name, Vector2 a, Vector2 b, float top, int layer) =>
        _cushions.Add(World.AddShape(new PrismShape(new[] { a, b }, false, ClothHeight, top)
        {
            Name = name,
            Tag = "Rail",
            Layer = layer,
            Material = RailMaterial,
        }));

    /// <summary>A ball of the game's size and mass resting on the cloth at (x, z).</summary>
    public PhysicsBody AddBall(float x, float z, string name, int layer = 0)
    {
        var body = World.AddBody(new PhysicsBody { Name = name, Mass = BallMass, MaxAngularVelocity = 500f });
        body.Position = new Vector3(x, BallCentreHeight, z);
        World.AddShape(new SphereShape(BallRadius) { Name = name, Tag = "Ball", Layer = layer, Material = BallMaterial }, body);
        return body;
    }

    /// <summary>Positions of a 15-ball triangle whose apex faces -x, with the rack spot at (x, z).</summary>
    public static Vector2[] RackPositions(float x, float z)
    {
        float d = 2 * (BallRadius + 0.0001f);
        var spots = new Vector2[15];
        int n = 0;
        for (int row = 0; row < 5; row++)
            for (int k = 0; k <= row; k++)
                spots[n++] = new Vector2(x - 1.9f * d + row * 0.95f * d, z - row * 0.5f * d + k * d);
        return spots;
    }
}
