using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>Which edge of the window a piece of the interface stands along.</summary>
public enum WindowSide
{
    Top,
    Left,
    Right,
    Bottom,
}

/// <summary>
/// The part of the window that the board and the cards may use: what the pieces of the interface
/// kept here (the score bar and the lines under it along the top, a toolbar along each side) and
/// any full-width strip along an edge (the banner) leave open. It follows what is shown: a piece
/// that is hidden takes no room.
/// </summary>
public sealed class OpenArea
{
    private readonly List<(SceneObject Piece, WindowSide Side)> _around = [];

    /// <summary>Keeps the open area clear of <paramref name="piece"/>, which stands along <paramref name="side"/>.</summary>
    public void Keep(WindowSide side, SceneObject piece) => _around.Add((piece, side));

    /// <summary>The open area of a window of this size, in window pixels (y down).</summary>
    public Rect In(World world, Vector2 screen)
    {
        var (covered, coveredTop) = ScreenEdges.Covered(world, screen);
        float left = 0, right = screen.X, top = coveredTop, bottom = screen.Y - covered;
        foreach (var (piece, side) in _around)
        {
            if (!piece.ActiveInHierarchy || UiLayout.ScreenRectOf(piece, screen) is not { } r)
                continue;
            switch (side)
            {
                case WindowSide.Top: top = MathF.Max(top, r.Y + r.Height); break;
                case WindowSide.Bottom: bottom = MathF.Min(bottom, r.Y); break;
                case WindowSide.Left: left = MathF.Max(left, r.X + r.Width); break;
                case WindowSide.Right: right = MathF.Min(right, r.X); break;
            }
        }
        return Rect.FromMinMax(new Vector2(left, top), new Vector2(MathF.Max(left, right), MathF.Max(top, bottom)));
    }
}
