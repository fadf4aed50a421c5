namespace Engine;

/// <summary>
/// Where and how large the window opens, as pure functions of the monitors' usable areas (the
/// share of each monitor a window's client area can take: less taskbars and decorations).
/// The window never opens larger than its area; a larger size is scaled down with its shape
/// kept, so a portrait request stays portrait.
/// </summary>
public static class WindowFitting
{
    /// <summary>
    /// The size the window takes on an area of <paramref name="available"/> size: the request
    /// scaled down to fit (its aspect ratio kept), then raised to <paramref name="minimum"/> (given
    /// landscape, turned for a portrait request), and never beyond the area, which always wins.
    /// The result keeps the request's orientation: taller than wide stays taller than wide.
    /// </summary>
    public static (int width, int height) FitSize((int width, int height) requested, (int width, int height) available,
        (int width, int height) minimum)
    {
        long width = Math.Max(requested.width, 1);
        long height = Math.Max(requested.height, 1);
        long availableWidth = Math.Max(available.width, 1);
        long availableHeight = Math.Max(available.height, 1);
        bool portrait = height > width;
        if (width > availableWidth || height > availableHeight)
        {
            // Whole-pixel arithmetic, so an exact fit stays exact.
            if (width * availableHeight > availableWidth * height)
            {
                (width, height) = (availableWidth, Math.Max(height * availableWidth / width, 1));
            }
            else
            {
                (width, height) = (Math.Max(width * availableHeight / height, 1), availableHeight);
            }
        }
        int shorter = Math.Min(minimum.width, minimum.height);
        int longer = Math.Max(minimum.width, minimum.height);
        width = Math.Min(Math.Max(width, portrait ? shorter : longer), availableWidth);
        height = Math.Min(Math.Max(height, portrait ? longer : shorter), availableHeight);
        if (portrait && height <= width)
        {
            width = Math.Max(height - 1, 1);
        }
        else if (!portrait && height > width)
        {
            height = width;
        }
        return ((int)width, (int)height);
    }

    /// <summary>
    /// Where the window opens. A restored placement that still lies (at least partly) on a
    /// monitor is kept there, moved just enough to lie wholly on it; one that lies on none (its
    /// monitor was unplugged) gives way to a window centred on <paramref name="currentArea"/>.
    /// The window is full screen if it was left so, unless a size is asked for.
    /// The size is <paramref name="requested"/> when given, else the restored one, else
    /// <paramref name="defaultSize"/>, fitted to the area with <see cref="FitSize"/> unless
    /// <paramref name="fitToArea"/> is off (then a window larger than its area has its top-left corner on it).
    /// </summary>
    public static WindowArrangement Arrange(WindowPlacement? restored, (int width, int height)? requested,
        IReadOnlyList<ScreenRect> areas, int currentArea, (int width, int height) minimum, (int width, int height) defaultSize,
        bool fitToArea = true)
    {
        if (areas.Count == 0)
        {
            throw new ArgumentException("a window opens on at least one monitor", nameof(areas));
        }
        int restoredArea = restored is { } saved ? FindArea(saved.bounds, areas) : -1;
        int area = restoredArea >= 0 ? restoredArea : Math.Clamp(currentArea, 0, areas.Count - 1);
        var asked = requested ?? (restored is { } last ? (last.bounds.width, last.bounds.height) : defaultSize);
        var usable = areas[area];
        var (width, height) = fitToArea ? FitSize(asked, (usable.width, usable.height), minimum) : asked;
        var bounds = KeepInside(restoredArea >= 0
            ? new ScreenRect(restored!.Value.bounds.x, restored.Value.bounds.y, width, height)
            : Centre(width, height, usable), usable);
        // An asked size is one for a window: it opens windowed even if it was left full screen.
        var placement = new WindowPlacement(bounds, requested == null && (restored?.fullScreen ?? false));
        return new WindowArrangement(placement, area, asked, restored != null && restoredArea < 0);
    }

    /// <summary>The index of the area that shows most of <paramref name="bounds"/>; -1 when none shows any of it.</summary>
    public static int FindArea(ScreenRect bounds, IReadOnlyList<ScreenRect> areas)
    {
        int best = -1;
        long bestCovered = 0;
        for (int i = 0; i < areas.Count; i++)
        {
            var shared = bounds.Intersect(areas[i]);
            long covered = (long)shared.width * shared.height;
            if (covered > bestCovered)
            {
                best = i;
                bestCovered = covered;
            }
        }
        return best;
    }

    /// <summary>A window of this size in the middle of the area (the odd pixel to the left and top).</summary>
    public static ScreenRect Centre(int width, int height, ScreenRect area) =>
        new(area.x + (area.width - width) / 2, area.y + (area.height - height) / 2, width, height);

    /// <summary>The bounds moved the least distance that puts them wholly inside the area (its top-left first when larger).</summary>
    public static ScreenRect KeepInside(ScreenRect bounds, ScreenRect area)
    {
        int x = Math.Max(Math.Min(bounds.x, area.right - bounds.width), area.x);
        int y = Math.Max(Math.Min(bounds.y, area.bottom - bounds.height), area.y);
        return bounds with { x = x, y = y };
    }
}
