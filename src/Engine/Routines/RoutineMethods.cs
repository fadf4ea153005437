/*
 * Looks up a parameterless instance method by name through Find, then either calls it at once for
 * its IEnumerator (Create) or binds it to a delegate for later (CreateAction).
 */
using System.Collections;
using System.Reflection;

namespace StreetDash.Engine;

/// <summary>Resolves routine and delayed-call methods by name, once, when they are started.</summary>
internal static class RoutineMethods
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static IEnumerator Create(Component owner, string methodName)
    {
        var method = Find(owner, methodName);
        if (!typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
            throw new InvalidOperationException($"{owner.GetType().Name}.{methodName} is not a routine (it must return IEnumerator).");
        // For an iterator method this only makes the enumerator; its body starts at the first
        // MoveNext.
        return (IEnumerator)method.Invoke(owner, null)!;
    }

    public static Action CreateAction(Component owner, string methodName)
    {
        var method = Find(owner, methodName);
        if (typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            // A delayed routine method starts the routine when the delay ends.
            var steps = method.CreateDelegate<Func<IEnumerator>>(owner);
            return () => owner.StartRoutine(steps(), methodName);
        }
        // Binding throws here, not when the delay ends, if the method returns a value.
        return method.CreateDelegate<Action>(owner);
    }

    static MethodInfo Find(Component owner, string methodName)
    {
        // Walks up type by type because reflection on a derived type leaves out its bases' private
        // methods.
        for (var type = owner.GetType(); type is not null; type = type.BaseType)
        {
            var method = type.GetMethod(methodName, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null) return method;
        }
        throw new MissingMethodException($"{owner.GetType().Name} has no method {methodName}() to run by name.");
    }
}
