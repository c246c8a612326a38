using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Every value of the table scene, in the table's own units (cloth in the x-z plane, length along x), read from
/// the one geometry file under content so the table can be tuned without touching code. Points in the table
/// plane are [x, z]; points in space are [x, y, z].
/// </summary>
public sealed class TableGeometry
{
    public const string ResourcePath = "Games/Table/TableGeometry";

    public float ballRadius;
    public float ballCentreHeight;
    /// <summary>Corners of the playing area: the cushion noses.</summary>
    public float[] playMin = Array.Empty<float>();
    public float[] playMax = Array.Empty<float>();
    /// <summary>Corners of the area the cue ball may be placed in for the break.</summary>
    public float[] breakMin = Array.Empty<float>();
    public float[] breakMax = Array.Empty<float>();
    public float[] cueBallSpot = Array.Empty<float>();
    public float[] rackSpot = Array.Empty<float>();
    public float[] centreSpot = Array.Empty<float>();
    /// <summary>The snooker colours' spots, for balls 3 to 8.</summary>
    public float[][] snookerSpots = Array.Empty<float[]>();
    /// <summary>How high the cushions and jaws stand above the cloth.</summary>
    public float cushionHeight;
    /// <summary>How high the back of a pocket (its liner) stands above the cloth: well above the cushions, so a
    /// ball thrown up in the hole (off a ball still dropping there, or off the rim) falls back into it instead
    /// of flying over the pocket and off the table.</summary>
    public float linerHeight;
    public Cushion[] cushions = Array.Empty<Cushion>();
    public Pocket[] pockets = Array.Empty<Pocket>();
    /// <summary>The closed outline the aim prediction casts an object ball's path against.</summary>
    public float[][] guideLine = Array.Empty<float[]>();
    public ReturnRail returnRail = new();
    public Surfaces surfaces = new();
    public Frame frame = new();
    public float[] light = Array.Empty<float>();
    public View camera = new();

    /// <summary>One cushion: its nose along the playing area with a jaw at each end, as one wall.</summary>
    public sealed class Cushion
    {
        public string name = "";
        public PoolRail.RailDirection direction;
        public float[][] points = Array.Empty<float[]>();
    }

    public sealed class Pocket
    {
        public PocketIndexes index;
        /// <summary>The hole in the cloth a ball falls through once its centre is over it.</summary>
        public float[] hole = Array.Empty<float>();
        public float holeRadius;
        public float holeDepth;
        /// <summary>Radius of the funnel trigger at the hole's centre.</summary>
        public float mouthRadius;
        /// <summary>Where shots at the pocket are aimed.</summary>
        public float[] aim = Array.Empty<float>();
        /// <summary>Aim points beside the pocket, for planned misses.</summary>
        public float[][] fakeAims = Array.Empty<float[]>();
        /// <summary>The ends of the jaws on the hole's rim; the liner closes the hole's back between them.</summary>
        public float[][] jawEnds = Array.Empty<float[]>();
    }

    /// <summary>The ball-return rail beside the table.</summary>
    public sealed class ReturnRail
    {
        public float[] start = Array.Empty<float>();
        public float[] end = Array.Empty<float>();
        public float width;
        public float sideHeight;
        public float releaseStrength;
        public float maxSpeed;
        public float releaseInterval = 1f;
    }

    /// <summary>How the surfaces bounce and grip.</summary>
    public sealed class Surfaces
    {
        public SurfaceMaterial ball = new();
        public SurfaceMaterial rail = new();
        public SurfaceMaterial liner = new();
        public float clothSliding;
        public float clothRolling;
        public float clothSpin;
        public float clothBounciness;
    }

    public sealed class SurfaceMaterial
    {
        public float bounciness;
        public float friction;
        /// <summary>Whether this surface's numbers win against the ball's (minimum bounce, maximum grip).</summary>
        public bool dominant;

        public PhysicMaterial Create(string name) => new(name)
        {
            bounciness = bounciness,
            dynamicFriction = friction,
            staticFriction = friction,
            bounceCombine = dominant ? PhysicMaterialCombine.Minimum : PhysicMaterialCombine.Average,
            frictionCombine = dominant ? PhysicMaterialCombine.Maximum : PhysicMaterialCombine.Average,
        };
    }

    /// <summary>The cushions and the wooden frame around them, as drawn.</summary>
    public sealed class Frame
    {
        /// <summary>From the cushion nose to the wood.</summary>
        public float cushionDepth;
        public float woodWidth;
        /// <summary>Heights above the cloth of the drawn cushion tops and wood; below the balls' tops, so balls
        /// in the jaws stay in sight.</summary>
        public float cushionTop;
        public float woodTop;
    }

    /// <summary>The top-down camera and the light over the table.</summary>
    public sealed class View
    {
        public float[] position = Array.Empty<float>();
        public float orthographicSize;
        /// <summary>The light's turn in degrees: it shines down and a little across.</summary>
        public float[] lightAngles = Array.Empty<float>();
        public float[] ambient = Array.Empty<float>();
    }

    public float ClothHeight => ballCentreHeight - ballRadius;

    /// <summary>A point of the table plane at the balls' centre height.</summary>
    public Vector3 OnTable(float[] xz) => new(xz[0], ballCentreHeight, xz[1]);

    public static Vector2 Flat(float[] xz) => new(xz[0], xz[1]);

    public static Vector3 Point(float[] xyz) => new(xyz[0], xyz[1], xyz[2]);

    /// <summary>The geometry file, or none (logged) when it is missing or unreadable.</summary>
    public static TableGeometry? Load()
    {
        var geometry = Resources.Load<TableGeometry>(ResourcePath);
        if (geometry == null) Log.Error("CAN NOT LOAD DATA BY PATH: " + ResourcePath);
        return geometry;
    }
}
