using System.Numerics;
using Engine;

namespace Protara.Tests.Support;

/// <summary>
/// Where a part of the interface shows on screen, read from a frame's UI draw list: the box (in
/// pixels, y down) around every visible command drawn by a graphic at or under an object, turned
/// boxes by their corners, masked ones cut to their mask.
/// </summary>
internal static class DrawnBounds
{
    /// <summary>The box around what is drawn under <paramref name="root"/>, or null when nothing of it shows.</summary>
    public static Rect? Of(UIDrawList drawList, Transform root) => Of(drawList, graphic => IsUnder(graphic.transform, root));

    /// <summary>The box around what <paramref name="graphic"/> itself draws, without what is under it.</summary>
    public static Rect? OfGraphic(UIDrawList drawList, Graphic graphic) => Of(drawList, drawn => drawn == graphic);

    private static Rect? Of(UIDrawList drawList, Func<Graphic, bool> counts)
    {
        Rect? bounds = null;
        foreach (ref readonly var command in drawList.commands)
        {
            if (command.graphic == null || command.color.a <= 0f || command.kind == UIDrawCommandKind.Outline || !counts(command.graphic))
            {
                continue;
            }
            var box = BoxOf(command);
            if (box.width > 0f && box.height > 0f)
            {
                bounds = bounds is { } sum
                    ? Rect.MinMaxRect(MathF.Min(sum.xMin, box.xMin), MathF.Min(sum.yMin, box.yMin), MathF.Max(sum.xMax, box.xMax),
                        MathF.Max(sum.yMax, box.yMax))
                    : box;
            }
        }
        return bounds;
    }

    private static Rect BoxOf(in UIDrawCommand command)
    {
        float angle = command.rotation * (MathF.PI / 180f);
        var right = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * command.size.X;
        var down = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * command.size.Y;
        var corners = new[] { command.position, command.position + right, command.position + down, command.position + right + down };
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        if (command.hasRectClipping)
        {
            var clip = command.clipRect;
            min = Vector2.Max(min, new Vector2(clip.xMin, clip.yMin));
            max = Vector2.Min(max, new Vector2(clip.xMax, clip.yMax));
        }
        return Rect.MinMaxRect(min.X, min.Y, MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
    }

    private static bool IsUnder(Transform? transform, Transform root)
    {
        for (var current = transform; current != null; current = current.parent)
        {
            if (current == root)
            {
                return true;
            }
        }
        return false;
    }
}
