using System.Diagnostics.CodeAnalysis;

namespace Pelvanor.Engine;

/// <summary>Pairs each object of a copied template tree with its copy.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<SceneObject, SceneObject> _objects = [];

    internal void Add(SceneObject original, SceneObject copy) => _objects[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it was part of the copied tree; otherwise the original itself.</summary>
    [return: NotNullIfNotNull(nameof(original))]
    public SceneObject? Resolve(SceneObject? original) =>
        original is not null && _objects.TryGetValue(original, out var copy) ? copy : original;

    /// <summary>The same-typed component on the copy of the original component's object.</summary>
    public T? Resolve<T>(T? original) where T : Component
    {
        if (original?.OwnerOrNull is not { } owner || !_objects.TryGetValue(owner, out var copy)) return original;
        var index = IndexOf(owner, original);
        return index >= 0 && index < copy.Components.Count ? copy.Components[index] as T : original;
    }

    private static int IndexOf(SceneObject owner, Component component)
    {
        for (var i = 0; i < owner.Components.Count; i++)
        {
            if (ReferenceEquals(owner.Components[i], component)) return i;
        }
        return -1;
    }
}
