using System.Numerics;
using Engine;

namespace Protara.Tests.Support;

/// <summary>
/// Reads a frame's UI draw list as the screen shows it and lists every line of text whose
/// contrast with what lies behind it is below the goal. What lies behind a line is every box
/// drawn before it that covers the line's middle, laid over one another by their opacity, over
/// the 3D scene: once over the deep-space background and once over a bright patch of it (a
/// particle or the nebula behind a translucent card), so a text on a see-through card must read
/// over both.
/// </summary>
internal static class ContrastAudit
{
    public const double MIN_CONTRAST = 4.5;
    private const string DIFFUSE_COLOR = "diffuseColor";

    /// <summary>The brightest the scene behind the interface gets over an area a text covers.</summary>
    public static readonly Color brightScene = new(0.35f, 0.4f, 0.55f, 1f);

    public static List<string> Failures(UIDrawList drawList, string where)
    {
        var failures = new List<string>();
        var commands = drawList.commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var line = ref commands[i];
            if (line.kind != UIDrawCommandKind.Text || line.textLength == 0 || line.color.a <= 0.01f ||
                line.textSpan.IsWhiteSpace())
            {
                continue;
            }
            var middle = line.position + line.size / 2f;
            foreach (var scene in new[] { AtomVisualsLook.deepSpace, brightScene })
            {
                var behind = Behind(commands, i, middle, scene);
                var shown = ColourScience.Over(DrawnColour(line), behind);
                double contrast = ColourScience.Contrast(shown, behind);
                if (contrast < MIN_CONTRAST)
                {
                    failures.Add($"{where}: \"{line.textSpan}\" ({line.graphic?.name}) reads at {contrast:F2}:1 over {(scene == brightScene ? "a bright" : "the dark")} scene");
                    break;
                }
            }
        }
        return failures;
    }

    /// <summary>
    /// The contrast at <paramref name="point"/> between a glyph of text line <paramref name="text"/>
    /// and the background beside it, as the screen shows them over the dark scene: boxes drawn
    /// after the line (a fade, a dimming panel) lie over both.
    /// </summary>
    public static double ShownContrastAt(UIDrawList drawList, int text, Vector2 point)
    {
        var commands = drawList.commands;
        var behind = Behind(commands, text, point, AtomVisualsLook.deepSpace);
        var glyph = ColourScience.Over(commands[text].color, behind);
        var overBoth = commands.Length - text - 1;
        return ColourScience.Contrast(Over(commands, text + 1, overBoth, point, glyph), Over(commands, text + 1, overBoth, point, behind));
    }

    private static Color Behind(ReadOnlySpan<UIDrawCommand> commands, int text, Vector2 point, Color scene) =>
        Over(commands, 0, text, point, scene);

    /// <summary>The boxes <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> that cover the point, laid over <paramref name="color"/>.</summary>
    private static Color Over(ReadOnlySpan<UIDrawCommand> commands, int first, int count, Vector2 point, Color color)
    {
        for (int i = first; i < first + count; i++)
        {
            ref readonly var box = ref commands[i];
            var drawn = DrawnColour(box);
            if (box.kind is UIDrawCommandKind.Text or UIDrawCommandKind.Outline || drawn.a <= 0f || box.rotation != 0f || box.needsRadialFill)
            {
                continue;
            }
            if (box.kind == UIDrawCommandKind.Quads)
            {
                color = OverQuads(box, drawn, point, color);
                continue;
            }
            if (point.X >= box.position.X && point.X <= box.position.X + box.size.X &&
                point.Y >= box.position.Y && point.Y <= box.position.Y + box.size.Y &&
                (!box.hasRectClipping || Inside(box.clipRect, point)))
            {
                color = ColourScience.Over(drawn, color);
            }
        }
        return color;
    }

    /// <summary>A quad batch's rectangles that cover the point, each in its own colour times the batch's, over <paramref name="color"/>.</summary>
    private static Color OverQuads(in UIDrawCommand box, Color tint, Vector2 point, Color color)
    {
        if (box.graphic is not QuadBatch batch || !(box.size.X > 0f) || !(box.size.Y > 0f) ||
            (box.hasRectClipping && !Inside(box.clipRect, point)))
        {
            return color;
        }
        var fraction = (point - box.position) / box.size;
        foreach (var quad in batch.quads)
        {
            if (quad.Contains(fraction))
            {
                color = ColourScience.Over(quad.color * tint, color);
            }
        }
        return color;
    }

    /// <summary>The colour a command is drawn in: its own, times its material's (a glow's pulse shows there).</summary>
    private static Color DrawnColour(in UIDrawCommand command)
    {
        var color = command.color;
        if (command.material is { } material)
        {
            color *= material.color;
            if (material.HasProperty(DIFFUSE_COLOR))
            {
                color *= material.GetColor(DIFFUSE_COLOR);
            }
        }
        return color;
    }

    private static bool Inside(Engine.Rect clip, Vector2 point) =>
        point.X >= clip.x && point.X <= clip.x + clip.width && point.Y >= clip.y && point.Y <= clip.y + clip.height;
}
