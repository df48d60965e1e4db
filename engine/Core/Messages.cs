using System.Collections.Concurrent;
using System.Reflection;

namespace Pelvanor.Engine;

/// <summary>
/// Calls by operation name. A message reaches every component of the object, in component order,
/// that has a public instance method of that name taking one <see cref="int"/> or nothing. With an
/// argument the one-int form is preferred and the parameterless form is called otherwise; without
/// one only the parameterless form is called. A message that no component takes is logged as an error,
/// and so is a receiver that throws (the other receivers still get the message).
/// </summary>
public static class Messages
{
    private sealed record Receivers(MethodInfo? WithInt, MethodInfo? Parameterless);

    private static readonly ConcurrentDictionary<(Type, string), Receivers> Cache = new();

    public static void Send(SceneObject target, string method, int? argument = null)
    {
        var delivered = false;
        var log = target.World.Engine.Log;
        foreach (var component in target.Components.ToArray())
        {
            var receivers = Lookup(component.GetType(), method);
            var (receiver, arguments) = argument is { } value && receivers.WithInt is { } withInt
                ? (withInt, new object?[] { value })
                : (receivers.Parameterless, null);
            if (receiver is null) continue;
            delivered = true;
            // A receiver that throws is logged and the message goes on to the next component; the sender never sees it.
            var what = argument is { } a ? $"message \"{method}\" ({a})" : $"message \"{method}\"";
            ComponentCalls.Run(log, component, what, (receiver, arguments),
                static (c, call) => call.receiver.Invoke(c, BindingFlags.DoNotWrapExceptions, null, call.arguments, null));
        }
        if (!delivered) log.Error($"SendMessage {method} has no receiver on '{target.Name}'");
    }

    private static Receivers Lookup(Type type, string method) => Cache.GetOrAdd((type, method), static key =>
    {
        MethodInfo? withInt = null, parameterless = null;
        foreach (var m in key.Item1.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
            var p = m.GetParameters();
            if (p.Length == 0) parameterless ??= m;
            else if (p.Length == 1 && p[0].ParameterType == typeof(int)) withInt ??= m;
        }
        return new Receivers(withInt, parameterless);
    });

    /// <summary>Binds a parameterless instance method by name, public or not, for timed calls by name.</summary>
    internal static Action BindParameterless(Component component, string method)
    {
        var info = component.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes)
            ?? throw new MissingMethodException(component.GetType().Name, method);
        return () => info.Invoke(component, BindingFlags.DoNotWrapExceptions, null, null, null);
    }
}
