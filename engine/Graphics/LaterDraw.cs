namespace Pelvanor.Engine;

/// <summary>A mesh with materials that the scene will show later but no part of it shows yet (see <see cref="World.ShowLater"/>).</summary>
public readonly record struct LaterDraw(Mesh Mesh, IReadOnlyList<Material> Materials);
