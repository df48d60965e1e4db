using System.Collections.Concurrent;
using System.Reflection;

namespace Pelvanor.Engine;

/// <summary>Which per-frame hooks a component type overrides, so each pass visits only the components that have work.</summary>
internal static class HookTable
{
    [Flags]
    internal enum Hooks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        Gui = 4,
    }

    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    public static Hooks Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var hooks = Hooks.None;
        if (Overrides(t, nameof(Component.Update), Type.EmptyTypes)) hooks |= Hooks.Update;
        if (Overrides(t, nameof(Component.LateUpdate), Type.EmptyTypes)) hooks |= Hooks.LateUpdate;
        if (Overrides(t, nameof(Component.OnGui), [typeof(GuiEvent)])) hooks |= Hooks.Gui;
        return hooks;
    });

    private static bool Overrides(Type t, string name, Type[] parameters)
    {
        try
        {
            return t.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, parameters)?.DeclaringType != typeof(Component);
        }
        catch (AmbiguousMatchException)
        {
            // A method hiding the hook with "new" as well as the hook itself: visit it, the engine calls the virtual one.
            return true;
        }
    }
}
