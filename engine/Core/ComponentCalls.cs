using Pelvanor.Common;

namespace Pelvanor.Engine;

/// <summary>
/// The engine's one guard around component code. A hook, a message handler, a widget's press (and
/// so a button's handlers), a timed call or a sequence step that throws is written to the log with
/// the component's type, its object and what it was handling, and the engine goes on with the next
/// one. Services (ads, consent) are components like the game's own, so their faults follow the
/// services' convention: logged, never raised into the rules or the frame that called them.
/// </summary>
internal static class ComponentCalls
{
    /// <summary>Runs <paramref name="call"/> on <paramref name="component"/>; the state argument keeps per-frame calls free of closures.</summary>
    public static void Run<TState>(ILog log, Component component, string what, TState state, Action<Component, TState> call)
    {
        try
        {
            call(component, state);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report(log, component, what, e);
        }
    }

    /// <summary>
    /// As <see cref="Run"/>, for the hooks that run every frame or every pointer event: a component
    /// failing there would fail again each time, so each fault (the hook, the exception's type and
    /// the method that threw it) is written once; a different fault in the same hook still is.
    /// </summary>
    public static void RunRepeating<TState>(ILog log, Component component, string what, TState state, Action<Component, TState> call)
    {
        try
        {
            call(component, state);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if ((component.ReportedFailures ??= new(StringComparer.Ordinal)).Add($"{what} {e.GetType().FullName} {e.TargetSite}"))
            {
                Report(log, component, what + " (the same failure again is not logged)", e);
            }
        }
    }

    /// <summary>The one wording of a component's failure: "BannerViewController on 'GDPR' failed in message "ensena_publi2": ...".</summary>
    public static void Report(ILog log, Component? component, string what, Exception e) =>
        log.Error(component is null
            ? $"The engine failed in {what}: {e}"
            : $"{component.GetType().Name} on '{component.OwnerOrNull?.Name ?? "(detached)"}' failed in {what}: {e}");
}
