/*
 * Finds by reflection which callbacks a component type overrides, and keeps the answer per type.
 * Of asks Overrides about each callback and folds the six contact ones into a single flag.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Physics;

namespace Engine;

/// <summary>Which callbacks a component type overrides, so the loop and the contact delivery call only those.</summary>
internal readonly record struct CallbackTable(bool Update, bool FixedUpdate, bool LateUpdate, bool Contacts)
{
    private static readonly string[] ContactCallbacks =
    {
        nameof(Component.OnTriggerEnter), nameof(Component.OnTriggerStay), nameof(Component.OnTriggerExit),
        nameof(Component.OnCollisionEnter), nameof(Component.OnCollisionStay), nameof(Component.OnCollisionExit),
    };

    private static readonly Type[] ContactArgument = { typeof(Contact) };

    private static readonly ConcurrentDictionary<Type, CallbackTable> Cache = new();

    public static CallbackTable Of(Type type) => Cache.GetOrAdd(type, static t => new CallbackTable(
        Overrides(t, nameof(Component.Update), Type.EmptyTypes),
        Overrides(t, nameof(Component.FixedUpdate), Type.EmptyTypes),
        Overrides(t, nameof(Component.LateUpdate), Type.EmptyTypes),
        ContactCallbacks.Any(name => Overrides(t, name, ContactArgument))));

    /// <summary>
    /// GetMethod returns the most derived match, so DeclaringType is Component only while no class
    /// below it overrides the method; an override inherited from a class in between counts too.
    /// Matching the parameters keeps overloads apart.
    /// </summary>
    private static bool Overrides(Type t, string name, Type[] parameters) =>
        t.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, parameters)?.DeclaringType != typeof(Component);
}
