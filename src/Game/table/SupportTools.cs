using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>Object and aiming helpers of the table.</summary>
public static class SupportTools
{
    /// <summary>The ghost-ball point: where the cue ball's centre must be at contact to send <paramref name="ball"/>
    /// to <paramref name="pocket"/>, two radii beyond the ball on the line from the pocket's best point.</summary>
    public static Vector3 GetHitPoint(PoolBall ball, PocketTrigger pocket)
    {
        var p = ball.position;
        var best = pocket.GetBestPoint(p);
        return p + MathTools.Normalize(p - best) * (2f * ball.GetRadius());
    }

    /// <summary>From the cue ball to the ghost-ball point; zero without a cue ball.</summary>
    public static Vector3 GetPointerDirWithTargetBallAndTargetPocket(PoolBall ball, PocketTrigger pocket)
    {
        var cueBall = Pools.Instance.CueBall;
        return cueBall == null ? Vector3.Zero : GetHitPoint(ball, pocket) - cueBall.GetPosition();
    }

    /// <summary>The same difference as the HUD sees it (z 0).</summary>
    public static Vector3 GetPointerDirWithTargetBallAndTargetPocketUI(PoolBall ball, PocketTrigger pocket)
    {
        var cueBall = Pools.Instance.CueBall;
        if (cueBall == null) return Vector3.Zero;
        var d = MathTools.World2UI(GetHitPoint(ball, pocket)) - MathTools.World2UI(cueBall.GetPosition());
        return d with { Z = 0 };
    }

    /// <summary>Moves the object, keeping its current coordinate on each axis named in <paramref name="ignore"/>.</summary>
    public static void SetPosition(GameObject target, Vector3 position, AxisIgnore ignore, bool useRigibody = false)
    {
        var current = target.transform.position;
        if ((ignore & AxisIgnore.IgnoreX) != 0) position.X = current.X;
        if ((ignore & AxisIgnore.IgnoreY) != 0) position.Y = current.Y;
        if ((ignore & AxisIgnore.IgnoreZ) != 0) position.Z = current.Z;
        target.transform.position = position;
    }

    /// <summary>Re-parents <paramref name="child"/> and puts it at the parent's origin, unturned, at scale one.</summary>
    public static GameObject AddChild(Transform parent, Transform child)
    {
        child.SetParent(parent, false);
        child.localPosition = Vector3.Zero;
        child.localRotation = Quaternion.Identity;
        child.localScale = Vector3.One;
        return child.gameObject;
    }

    /// <summary>A copy of <paramref name="template"/> under the parent.</summary>
    public static GameObject AddChild(Transform parent, GameObject template) => EngineObject.Instantiate(template, parent);

    public static T? AddChild<T>(Transform parent, GameObject template) where T : class => AddChild(parent, template).GetComponent<T>();

    /// <summary>A copy of the object template at a resource path under the parent; none when the path holds nothing.</summary>
    public static T? AddChild<T>(Transform parent, string path) where T : class
    {
        var template = LoaderUtility.Instance.GetAsset<GameObject>(path);
        return template == null ? null : AddChild<T>(parent, template);
    }

    /// <summary>A new empty object under the parent carrying a new <typeparamref name="T"/>.</summary>
    public static T AddChild<T>(Transform parent) where T : Component
    {
        var go = new GameObject(typeof(T).Name);
        AddChild(parent, go.transform);
        return go.AddComponent<T>();
    }

    public static bool OpenRateAppDialog() => false;
}
