using System.Numerics;
using Raylib_cs;
using RlBlendMode = Raylib_cs.BlendMode;

namespace Engine;

/// <summary>
/// Draws UI draw commands (screen pixels, y down) into rlgl's batch: rectangles with optional
/// rounded corners, tinted textures, radial fills, lines of text and outlines (the focus ring,
/// with raylib's rounded-rectangle lines). Each command is drawn in
/// its own box frame (translated, turned clockwise by its rotation, at a depth for camera-space
/// canvases), so consecutive commands that share texture, blending and clip go out in one draw.
/// A command under a mask is clipped to its rectangle with the scissor test.
/// </summary>
internal sealed class UiPainter
{
    private const int CORNER_SEGMENTS = 6;
    private const string DIFFUSE_COLOR = "diffuseColor";

    private readonly RaylibFonts mFonts;
    private readonly SpriteTextures mSprites;
    private readonly Vector2[] maOutline = new Vector2[4 * (CORNER_SEGMENTS + 1) + 8];
    private readonly UiScissor mScissor = new();

    public UiPainter(RaylibFonts fonts, SpriteTextures sprites)
    {
        mFonts = fonts;
        mSprites = sprites;
    }

    /// <summary>The size of the framebuffer this frame is drawn into, in pixels (the clip rectangles' space).</summary>
    public void BeginFrame(int width, int height) => mScissor.SetFramebufferSize(width, height);

    /// <summary>Ends the clip of the last command drawn; call after each run of commands.</summary>
    public void EndRun() => mScissor.Reset();

    /// <summary>Draws one command with its box's top-left corner at depth <paramref name="depth"/> (0 for overlays).</summary>
    public void Draw(in UIDrawCommand command, float depth)
    {
        var color = command.color;
        var material = command.material;
        if (material != null)
        {
            color *= material.color;
            if (material.HasProperty(DIFFUSE_COLOR))
            {
                color *= material.GetColor(DIFFUSE_COLOR);
            }
        }
        if (!(color.a > 0f))
        {
            return;
        }
        mScissor.Apply(command);
        var rgba = Rgba.From(color);
        bool additive = material?.blendMode == BlendMode.Additive;
        if (additive)
        {
            Raylib.BeginBlendMode(RlBlendMode.Additive);
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(command.position.X, command.position.Y, depth);
        if (command.rotation != 0f)
        {
            Rlgl.Rotatef(command.rotation, 0f, 0f, 1f);
        }
        switch (command.kind)
        {
            case UIDrawCommandKind.Text:
                DrawText(command, rgba);
                break;
            case UIDrawCommandKind.Image:
                DrawBox(command, rgba, withTexture: true);
                break;
            case UIDrawCommandKind.Outline:
                DrawOutline(command, rgba);
                break;
            case UIDrawCommandKind.Quads:
                DrawQuads(command);
                break;
            default:
                DrawBox(command, rgba, withTexture: false);
                break;
        }
        Rlgl.PopMatrix();
        if (additive)
        {
            Raylib.EndBlendMode();
        }
    }

    private void DrawText(in UIDrawCommand command, Rgba color)
    {
        float size = command.fontSize;
        var text = command.textSpan;
        if (text.IsEmpty || !(size > 0f))
        {
            return;
        }
        // The em box sits in the middle of the line box.
        float top = (command.size.Y - size) * 0.5f;
        mFonts.DrawLine(text, 0f, top, size, color);
    }

    /// <summary>The box's outline, <see cref="UIDrawCommand.lineWidth"/> wide outside its edge (raylib draws it outwards).</summary>
    private static void DrawOutline(in UIDrawCommand command, Rgba color)
    {
        float width = command.size.X;
        float height = command.size.Y;
        float shorter = MathF.Min(width, height);
        if (!(command.lineWidth > 0f) || !(shorter > 0f))
        {
            return;
        }
        // raylib's roundness is the radius over half the shorter side.
        float roundness = Math.Clamp(2f * command.cornerRadius / shorter, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(0f, 0f, width, height), roundness, CORNER_SEGMENTS,
            command.lineWidth, color.ToRaylib());
    }

    /// <summary>A quad batch's rectangles, scaled from fractions to the box, in one run of quads: one draw.</summary>
    private static void DrawQuads(in UIDrawCommand command)
    {
        if (command.graphic is not QuadBatch batch)
        {
            return;
        }
        float width = command.size.X;
        float height = command.size.Y;
        var tint = command.color;
        RlglQuads.Begin(0);
        foreach (ref readonly var quad in batch.quads)
        {
            var color = quad.color * tint;
            if (!(color.a > 0f))
            {
                continue;
            }
            RlglQuads.Rect(quad.min.X * width, quad.min.Y * height, (quad.max.X - quad.min.X) * width,
                (quad.max.Y - quad.min.Y) * height, Rgba.From(color));
        }
        RlglQuads.End();
    }

    private void DrawBox(in UIDrawCommand command, Rgba color, bool withTexture)
    {
        float width = command.size.X;
        float height = command.size.Y;
        var uvMin = command.uvMin;
        var uvMax = command.uvMax;
        uint textureId = 0;
        float left = 0f, top = 0f;
        if (withTexture && command.spriteName != null && mSprites.TryGet(command.spriteName, out var texture))
        {
            textureId = texture.Id;
            if (command.preserveAspect && texture.Height > 0)
            {
                float textureAspect = texture.Width * MathF.Abs(uvMax.X - uvMin.X) /
                                      MathF.Max(texture.Height * MathF.Abs(uvMax.Y - uvMin.Y), 1e-6f);
                if (width / height > textureAspect)
                {
                    float fitted = height * textureAspect;
                    left = (width - fitted) * 0.5f;
                    width = fitted;
                }
                else
                {
                    float fitted = width / textureAspect;
                    top = (height - fitted) * 0.5f;
                    height = fitted;
                }
            }
        }
        if (left != 0f || top != 0f)
        {
            Rlgl.Translatef(left, top, 0f);
        }
        float radius = MathF.Min(command.cornerRadius, MathF.Min(width, height) * 0.5f);
        if (command.needsRadialFill)
        {
            int count = RadialOutline(command, width, height);
            Fan(count, width, height, uvMin, uvMax, color, textureId, new Vector2(width * 0.5f, height * 0.5f));
        }
        else if (radius > 0.5f)
        {
            RoundedBox(width, height, radius, uvMin, uvMax, color, textureId);
        }
        else
        {
            RlglQuads.Begin(textureId);
            RlglQuads.Rect(0f, 0f, width, height, color, uvMin.X, uvMin.Y, uvMax.X, uvMax.Y);
            RlglQuads.End();
        }
    }

    /// <summary>
    /// A filled rounded rectangle: the middle column and the two side bands as rectangles, and a
    /// fan for each corner. Its outline is <see cref="RoundedOutline"/>'s, but most of its area
    /// lies in large triangles, which a rasteriser fills in whole blocks, not in the thin slivers
    /// of one fan from the middle.
    /// </summary>
    private void RoundedBox(float width, float height, float radius, Vector2 uvMin, Vector2 uvMax, Rgba color, uint textureId)
    {
        var box = new BoxMapping(width, height, uvMin, uvMax);
        Rlgl.SetTexture(textureId == 0 ? Rlgl.GetTextureIdDefault() : textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.r, color.g, color.b, color.a);
        box.Rect(radius, 0f, width - radius, height);
        box.Rect(0f, radius, radius, height - radius);
        box.Rect(width - radius, radius, width, height - radius);
        RoundedOutline(width, height, radius);
        for (int corner = 0; corner < 4; corner++)
        {
            int first = corner * (CORNER_SEGMENTS + 1);
            var centre = CornerCentre(corner, width, height, radius);
            for (int s = 0; s < CORNER_SEGMENTS; s++)
            {
                box.Triangle(centre, maOutline[first + s + 1], maOutline[first + s]);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Points of a box to its texture coordinates, for triangles inside it.</summary>
    private readonly struct BoxMapping(float width, float height, Vector2 uvMin, Vector2 uvMax)
    {
        public void Triangle(Vector2 a, Vector2 b, Vector2 c)
        {
            Vertex(a, width, height, uvMin, uvMax);
            Vertex(b, width, height, uvMin, uvMax);
            Vertex(c, width, height, uvMin, uvMax);
        }

        public void Rect(float left, float top, float right, float bottom)
        {
            if (!(right > left) || !(bottom > top))
            {
                return;
            }
            Triangle(new Vector2(left, top), new Vector2(right, bottom), new Vector2(left, bottom));
            Triangle(new Vector2(left, top), new Vector2(right, top), new Vector2(right, bottom));
        }
    }

    /// <summary>A filled polygon of <see cref="maOutline"/> around <paramref name="centre"/>, texture mapped over the box.</summary>
    private void Fan(int count, float width, float height, Vector2 uvMin, Vector2 uvMax, Rgba color, uint textureId,
        Vector2 centre)
    {
        if (count < 2)
        {
            return;
        }
        Rlgl.SetTexture(textureId == 0 ? Rlgl.GetTextureIdDefault() : textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.r, color.g, color.b, color.a);
        for (int i = 0; i < count - 1; i++)
        {
            // Clockwise on screen (y down) is the raylib 2D winding; culling is off for UI anyway.
            Vertex(centre, width, height, uvMin, uvMax);
            Vertex(maOutline[i + 1], width, height, uvMin, uvMax);
            Vertex(maOutline[i], width, height, uvMin, uvMax);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 point, float width, float height, Vector2 uvMin, Vector2 uvMax)
    {
        float u = uvMin.X + (uvMax.X - uvMin.X) * (width > 0f ? point.X / width : 0f);
        float v = uvMin.Y + (uvMax.Y - uvMin.Y) * (height > 0f ? point.Y / height : 0f);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    /// <summary>The outline of a rounded rectangle, closed (the first point repeated at the end).</summary>
    private int RoundedOutline(float width, float height, float radius)
    {
        int n = 0;
        // Each corner swept over its quarter, clockwise from the top left.
        for (int corner = 0; corner < 4; corner++)
        {
            var centre = CornerCentre(corner, width, height, radius);
            float start = MathF.PI + corner * MathF.PI * 0.5f;
            for (int s = 0; s <= CORNER_SEGMENTS; s++)
            {
                float angle = start + s * (MathF.PI * 0.5f / CORNER_SEGMENTS);
                maOutline[n++] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        }
        maOutline[n++] = maOutline[0];
        return n;
    }

    /// <summary>The centre of a rounded corner's arc, clockwise from the top left (0) to the bottom left (3).</summary>
    private static Vector2 CornerCentre(int corner, float width, float height, float radius) => corner switch
    {
        0 => new Vector2(radius, radius),
        1 => new Vector2(width - radius, radius),
        2 => new Vector2(width - radius, height - radius),
        _ => new Vector2(radius, height - radius),
    };

    /// <summary>The outline of the sector a radial fill shows: the box's edge from the start to the end direction.</summary>
    private int RadialOutline(in UIDrawCommand command, float width, float height)
    {
        float amount = Math.Clamp(command.fillAmount, 0f, 1f);
        if (amount <= 0f)
        {
            return 0;
        }
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        // Origins: 0 bottom, 1 right, 2 top, 3 left (y down).
        var start = (command.fillOrigin & 3) switch
        {
            1 => new Vector2(1f, 0f),
            2 => new Vector2(0f, -1f),
            3 => new Vector2(-1f, 0f),
            _ => new Vector2(0f, 1f),
        };
        float sweep = amount * MathF.Tau;
        float sign = command.fillClockwise ? 1f : -1f;
        int n = 0;
        maOutline[n++] = EdgePoint(centre, start);
        // The edge is straight between corners: the corners inside the sweep, in order, are enough.
        Span<float> cornerAngles = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4] { Vector2.Zero, new(width, 0f), new(width, height), new(0f, height) };
        for (int i = 0; i < 4; i++)
        {
            var v = corners[i] - centre;
            float cross = start.X * v.Y - start.Y * v.X;
            float dot = Vector2.Dot(start, v);
            float angle = MathF.Atan2(cross * sign, dot);
            cornerAngles[i] = angle < 0f ? angle + MathF.Tau : angle;
        }
        for (int step = 0; step < 4; step++)
        {
            int best = -1;
            for (int i = 0; i < 4; i++)
            {
                if (cornerAngles[i] < sweep && (best < 0 || cornerAngles[i] < cornerAngles[best]))
                {
                    best = i;
                }
            }
            if (best < 0)
            {
                break;
            }
            maOutline[n++] = corners[best];
            cornerAngles[best] = float.MaxValue;
        }
        float cos = MathF.Cos(sweep * sign);
        float sin = MathF.Sin(sweep * sign);
        var end = new Vector2(start.X * cos - start.Y * sin, start.X * sin + start.Y * cos);
        maOutline[n++] = EdgePoint(centre, end);
        return n;
    }

    private static Vector2 EdgePoint(Vector2 centre, Vector2 direction)
    {
        float tx = MathF.Abs(direction.X) > 1e-6f ? centre.X / MathF.Abs(direction.X) : float.MaxValue;
        float ty = MathF.Abs(direction.Y) > 1e-6f ? centre.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return centre + direction * MathF.Min(tx, ty);
    }
}
