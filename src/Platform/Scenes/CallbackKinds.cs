/*
 * Answers by reflection which Component callbacks a class overrides and caches the flags by type,
 * so the method scan runs once per class. SceneSystem reads them when a component goes live or
 * idle, to enlist it only in the phase lists it needs.
 */
using System.Reflection;

namespace Oarline.Platform.Scenes;

/// <summary>Which callbacks a component class overrides, found once per class.</summary>
[Flags]
internal enum CallbackKinds
{
    None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4, Start = 8, Triggers = 16,
}

internal static class CallbackTable
{
    static readonly Dictionary<Type, CallbackKinds> cache = new();

    public static CallbackKinds Of(Type t)
    {
        lock (cache)
        {
            if (cache.TryGetValue(t, out var k)) return k;
            k = CallbackKinds.None;
            if (Overrides(t, "Update")) k |= CallbackKinds.Update;
            if (Overrides(t, "LateUpdate")) k |= CallbackKinds.LateUpdate;
            if (Overrides(t, "FixedUpdate")) k |= CallbackKinds.FixedUpdate;
            if (Overrides(t, "Start")) k |= CallbackKinds.Start;
            if (Overrides(t, "OnTriggerEnter") || Overrides(t, "OnTriggerStay") || Overrides(t, "OnTriggerExit")) k |= CallbackKinds.Triggers;
            cache[t] = k;
            return k;
        }
    }

    static bool Overrides(Type t, string method)
    {
        const BindingFlags f = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // The walk up BaseType also finds overrides inherited from classes between t and
        // Component. The base-definition test rejects a method that only shares the name, such as
        // an Update declared with "new".
        for (var c = t; c != null && c != typeof(Component); c = c.BaseType)
            foreach (var m in c.GetMethods(f | BindingFlags.DeclaredOnly))
                if (m.Name == method && m.GetParameters().Length <= 1 && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        return false;
    }
}
