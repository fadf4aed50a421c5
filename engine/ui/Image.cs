namespace Engine;

/// <summary>
/// A rectangle in a colour, or a texture (by name) tinted by the colour; whole or filled to
/// <see cref="fillAmount"/>, optionally with rounded corners.
/// </summary>
public class Image : Graphic
{
    private float mfFillAmount = 1f;
    private float mfCornerRadius;

    /// <summary>The texture shown, by name; null draws a plain rectangle.</summary>
    public string? spriteName { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The edge a fill starts from: 0 left or bottom, 1 right or top (radial: 0 bottom, 1 right, 2 top, 3 left).</summary>
    public int fillOrigin { get; set; }

    /// <summary>Fraction of the image shown when <see cref="type"/> is filled, 0..1.</summary>
    public float fillAmount
    {
        get => mfFillAmount;
        set => mfFillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills: whether the sector grows clockwise.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Show the texture at its own aspect ratio inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Corner radius in the rectangle's units; 0 for square corners.</summary>
    public float cornerRadius
    {
        get => mfCornerRadius;
        set => mfCornerRadius = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    internal override void AppendDrawCommands(UIDrawList drawList, in UIPlacement placement)
    {
        var rectTransform = this.rectTransform;
        if (rectTransform == null)
        {
            return;
        }
        var color = drawColor;
        color.a *= placement.alpha;
        if (color.a <= 0f)
        {
            return;
        }
        var box = rectTransform.rect;
        float uMin = 0f, vMin = 0f, uMax = 1f, vMax = 1f;
        float radialAmount = 1f;
        if (type == ImageType.Filled)
        {
            float amount = mfFillAmount;
            if (amount <= 0f)
            {
                return;
            }
            switch (fillMethod)
            {
                case FillMethod.Horizontal:
                    float width = box.width * amount;
                    if (fillOrigin == 1)
                    {
                        box.x = box.xMax - width;
                        uMin = 1f - amount;
                    }
                    else
                    {
                        uMax = amount;
                    }
                    box.width = width;
                    break;
                case FillMethod.Vertical:
                    // Texture v runs downwards, rectangles upwards.
                    float height = box.height * amount;
                    if (fillOrigin == 1)
                    {
                        box.y = box.yMax - height;
                        vMax = amount;
                    }
                    else
                    {
                        vMin = 1f - amount;
                    }
                    box.height = height;
                    break;
                default:
                    radialAmount = amount;
                    break;
            }
        }
        var kind = spriteName == null ? UIDrawCommandKind.Rectangle : UIDrawCommandKind.Image;
        if (!drawList.TryAddBox(kind, box, placement, this, color, out int index))
        {
            return;
        }
        ref var command = ref drawList.GetMutable(index);
        command.spriteName = spriteName;
        command.uvMin = new System.Numerics.Vector2(uMin, vMin);
        command.uvMax = new System.Numerics.Vector2(uMax, vMax);
        command.preserveAspect = preserveAspect;
        command.cornerRadius = mfCornerRadius * placement.verticalScale;
        command.fillMethod = type == ImageType.Filled ? fillMethod : FillMethod.Horizontal;
        command.fillAmount = radialAmount;
        command.fillOrigin = fillOrigin;
        command.fillClockwise = fillClockwise;
    }
}
