namespace Brightpage.Fireworks;

/// <summary>
/// The walk of the fireworks surface from one grid pixel to another: one axis per step (a diagonal move
/// costs two steps, x first), so every pixel between the two ends is visited, and every
/// (<c>spacing</c> + 1)-th visited pixel, counted from the start pixel, becomes a sample.
/// </summary>
internal static class GridWalk
{
    /// <summary>
    /// Walks from (<paramref name="startX"/>, <paramref name="startY"/>) to (<paramref name="endX"/>, <paramref name="endY"/>),
    /// calling <paramref name="visit"/> for each pixel and <paramref name="sample"/> for each sampled one.
    /// </summary>
    public static void Walk(int startX, int startY, int endX, int endY, int spacing, Action<int, int> sample,
        Action<int, int>? visit = null)
    {
        int dx = Math.Abs(endX - startX), dy = Math.Abs(endY - startY);
        int sx = endX > startX ? 1 : -1, sy = endY > startY ? 1 : -1;
        int err = dx - dy, counter = 0;
        int x = startX, y = startY;
        while (true)
        {
            visit?.Invoke(x, y);
            counter++;
            if (counter > spacing)
            {
                sample(x, y);
                counter = 0;
            }
            if (x == endX && y == endY) return;
            if (2 * err > -dy)
            {
                err -= dy;
                x += sx;
            }
            else
            {
                err += dx;
                y += sy;
            }
        }
    }
}
