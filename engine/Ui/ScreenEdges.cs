using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>
/// The bands along the window's bottom and top edges that full-width strips of the UI cover, such as
/// an advertising banner: a 3D view framed for the whole window would lose what lies under them.
/// A strip is a shown, enabled widget directly under a canvas that spans the window's width, touches
/// its bottom or top edge and is less than half the window high (a full-window backdrop is not a strip).
/// </summary>
public static class ScreenEdges
{
    /// <summary>The heights, in window pixels, covered at the bottom and at the top edge.</summary>
    public static (float Bottom, float Top) Covered(World world, Vector2 screen)
    {
        float bottom = 0, top = 0;
        var canvases = world.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!UiLayout.IsRootCanvas(canvas))
                continue;
            var children = canvas.Owner.Children;
            for (int k = 0; k < children.Count; k++)
            {
                var child = children[k];
                if (!child.ActiveSelf || child.GetComponent<Widget>() is not { Enabled: true } widget)
                    continue;
                var rect = UiLayout.TopLevelRect(canvas, child, widget, screen);
                if (rect.Height >= screen.Y / 2 || rect.X > 0.5f || rect.X + rect.Width < screen.X - 0.5f)
                    continue;
                if (rect.Y + rect.Height >= screen.Y - 0.5f)
                    bottom = MathF.Max(bottom, screen.Y - rect.Y);
                else if (rect.Y <= 0.5f)
                    top = MathF.Max(top, rect.Y + rect.Height);
            }
        }
        return (bottom, top);
    }
}
