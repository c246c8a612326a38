/*
 * Works out by reflection which per-frame hooks a behaviour type overrides, caching the answer by
 * type so later calls skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Cueline.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so only those are scheduled.</summary>
internal readonly record struct BehaviourHooks(bool Update, bool FixedUpdate, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public static BehaviourHooks Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourHooks(
        Overrides(t, "Update"), Overrides(t, "FixedUpdate"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override in an intermediate base class counts too; only a hook still declared by
        // MonoBehaviour itself is reported as absent.
        return m != null && m.DeclaringType != typeof(MonoBehaviour);
    }
}
