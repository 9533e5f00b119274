using System.Collections.Concurrent;
using System.Reflection;
using Threefold.Engine.Physics;

namespace Threefold.Engine.Core;

/// <summary>Which of the loop's moments a component type overrides; only those cost anything.</summary>
[Flags]
public enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    OnGui = 8,
    Trigger = 16,
    Collision = 32,
}

/// <summary>What the loop reads of a component type: the moments it overrides and its update order.</summary>
internal readonly record struct ComponentTraits(ComponentHooks Hooks, int UpdateOrder);

/// <summary>The traits of each component type, found by reflection once per type, so that binding a new component reads a table.</summary>
internal static class ComponentTraitTable
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    public static ComponentTraits For(Type type) => Cache.GetOrAdd(type, Read);

    private static ComponentTraits Read(Type type) =>
        new(Detect(type), (Attribute.GetCustomAttribute(type, typeof(UpdateOrderAttribute)) as UpdateOrderAttribute)?.Order ?? 0);

    private static ComponentHooks Detect(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, "Update")) hooks |= ComponentHooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= ComponentHooks.LateUpdate;
        if (Overrides(type, "FixedUpdate")) hooks |= ComponentHooks.FixedUpdate;
        if (Overrides(type, "OnGui")) hooks |= ComponentHooks.OnGui;
        if (Overrides(type, "OnTriggerEnter", typeof(Collider)) || Overrides(type, "OnTriggerStay", typeof(Collider))
            || Overrides(type, "OnTriggerExit", typeof(Collider)))
            hooks |= ComponentHooks.Trigger;
        if (Overrides(type, "OnCollisionEnter", typeof(Collision)) || Overrides(type, "OnCollisionStay", typeof(Collision))
            || Overrides(type, "OnCollisionExit", typeof(Collision)))
            hooks |= ComponentHooks.Collision;
        return hooks;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}

/// <summary>Runs a component's updates before others of lower priority; the default is 0, lower runs earlier.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class UpdateOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
