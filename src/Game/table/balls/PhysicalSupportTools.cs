/*
 * Attaches per-step physics work to game objects, one component for each support. The typed
 * helpers pack their settings into a Hashtable, and Install has the new support read it before
 * AddSupportTools hands it to a component. From then on FixedUpdate drives the support, and
 * m_SupportType is the tag by which a tool is reused or removed.
 */
using System.Collections;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>Runs one <see cref="IPhysicalSupport"/> on its object once per physics step, before the world moves.</summary>
public sealed class PhysicalSupportTools : MonoBehaviour
{
    public PhysicalSupportType m_SupportType = PhysicalSupportType.None;
    public IPhysicalSupport? m_Support;

    /// <summary>
    /// PoolBall switches its drag on and off through this component's enabled flag, without
    /// touching the support or its settings.
    /// </summary>
    protected override void FixedUpdate() => m_Support?.FixedCall();

    /// <summary>A key/value table from alternating keys (texts) and values; none, with an error, for a bad list.</summary>
    public static Hashtable? Table(params object[] values)
    {
        if (values.Length % 2 != 0)
        {
            Log.Error("create hash table error. the number of params must be even number!");
            return null;
        }
        var table = new Hashtable(values.Length / 2);
        for (int i = 0; i < values.Length; i += 2)
        {
            if (values[i] is not string key)
            {
                Log.Error("the key of the hashtable must be string");
                return null;
            }
            // A key given twice keeps its last value, since the indexer overwrites.
            table[key] = values[i + 1];
        }
        return table;
    }

    /// <summary>Puts <paramref name="support"/> into the object's first tool when it has that type, else into a new tool.</summary>
    public static PhysicalSupportTools AddSupportTools(GameObject target, PhysicalSupportType type, IPhysicalSupport support)
    {
        var tools = target.GetComponent<PhysicalSupportTools>();
        // A ball whose first tool is its drag gets a second component for a speed cap, so both
        // run; asking for drag again only swaps the support in the existing tool.
        if (tools == null || tools.m_SupportType != type)
        {
            tools = target.AddComponent<PhysicalSupportTools>();
            tools.m_SupportType = type;
        }
        tools.m_Support = support;
        return tools;
    }

    public static PhysicalSupportTools? PhysicalDragTo(GameObject target, float velocityDrag, float angularVelocityDrag)
    {
        var body = BodyOf(target);
        // The list has an even length and text keys, so Table cannot return null here.
        return body == null ? null : PhysicalDragTo(target, Table("Rigidbody", body, "VelocityDrag", velocityDrag, "AngularVelocityDrag", angularVelocityDrag)!);
    }

    public static PhysicalSupportTools PhysicalDragTo(GameObject target, Hashtable table) =>
        Install(target, PhysicalSupportType.PhysicalDrag, new PhysicalDrag(), table);

    public static PhysicalSupportTools? MaxSpeedLimitTo(GameObject target, float maxSpeed)
    {
        var body = BodyOf(target);
        return body == null ? null : MaxSpeedLimitTo(target, Table("Rigidbody", body, "MaxSpeed", maxSpeed)!);
    }

    public static PhysicalSupportTools MaxSpeedLimitTo(GameObject target, Hashtable table) =>
        Install(target, PhysicalSupportType.MaxSpeedLimit, new MaxSpeedLimit(), table);

    public static PhysicalSupportTools AngularVelocityCorrectionTo(GameObject target, Rigidbody body, float radius) =>
        AngularVelocityCorrectionTo(target, Table("Rigidbody", body, "Radius", radius)!);

    public static PhysicalSupportTools AngularVelocityCorrectionTo(GameObject target, Hashtable table) =>
        Install(target, PhysicalSupportType.AngularVelocityCorrection, new AngularVelocityCorrection(), table);

    /// <summary>Removes every tool of that type from the object at once.</summary>
    public static void Remove(GameObject target, PhysicalSupportType type)
    {
        // Tools of other types stay: PoolBall.ResetState lifts the speed cap this way and keeps
        // the drag.
        foreach (var tools in target.GetComponents<PhysicalSupportTools>())
            if (tools.m_SupportType == type)
                DestroyImmediate(tools);
    }

    /// <summary>The spin of a ball of <paramref name="radius"/> rolling without slip at <paramref name="velocity"/>.</summary>
    public static Vector3 CalculateAngularVelocity(float radius, Vector3 velocity) =>
        new(velocity.Z / radius, 0, -velocity.X / radius);

    /// <summary>
    /// Gives the size of the spin only: speed 2 on radius 0.5 gives 4, the length of the vector
    /// form for the same speed in the table plane.
    /// </summary>
    public static float CalculateAngularVelocity(float radius, float velocity) => velocity / radius;

    private static Rigidbody? BodyOf(GameObject target)
    {
        var body = target.GetComponent<Rigidbody>();
        // The helpers that look the body up pass this null on to their caller and install nothing.
        if (body == null) Log.Error("can not find the rigidbody on " + target.name);
        return body;
    }

    private static PhysicalSupportTools Install(GameObject target, PhysicalSupportType type, IPhysicalSupport support, Hashtable table)
    {
        // Init comes first so that a support already has its body and settings when a tool first
        // calls it.
        support.Init(table);
        return AddSupportTools(target, type, support);
    }
}
