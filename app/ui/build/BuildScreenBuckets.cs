using System.Numerics;
using Engine;
using Protara.UI;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The camera-space bucket UI of the build state: three buckets, proton, neutron and electron,
/// down the right-hand side in landscape and along the bottom in portrait. Each is a dark card
/// with a soft slot where its particle waits (drawn by the free particles in front of it), its
/// caption and its key, and a glow in the particle's colour that pulses while it is highlighted.
/// </summary>
public static class BuildScreenBuckets
{
    public static readonly IReadOnlyList<(SubatomicParticle.Types type, string caption, string key, Color glow)> saBuckets = Array.AsReadOnly(new[]
    {
        (SubatomicParticle.Types.Proton, "Protons", "P", new Color(1f, 0.35f, 0.25f, 1f)),
        (SubatomicParticle.Types.Neutron, "Neutrons", "N", new Color(0.7f, 0.76f, 0.88f, 1f)),
        (SubatomicParticle.Types.Electron, "Electrons", "E", new Color(0.3f, 0.9f, 1f, 1f)),
    });

    public static GameObject CreateParticleBucketsUI()
    {
        var root = TemplateRoot("Particle Buckets UI");
        UISceneStyle.FitToPanel(root, BuildScreenStyle.BUCKETS_SHARE_NEEDED);
        var layout = root.AddComponent<ParticleBucketsLayout>();
        // Tab goes down the buckets as one column (one row in portrait), not across into the card beside them.
        root.AddComponent<ReadingGroup>();
        layout.bucketSize = BuildScreenStyle.BUCKET_SIZE;
        layout.spacing = BuildScreenStyle.BUCKET_SPACING;
        layout.margin = BuildScreenStyle.BUCKET_EDGE_MARGIN;
        var buckets = new RectTransform[saBuckets.Count];
        for (int i = 0; i < saBuckets.Count; i++)
        {
            buckets[i] = CreateBucket(root.transform, saBuckets[i].type, saBuckets[i].caption, saBuckets[i].key, saBuckets[i].glow);
        }
        layout.buckets = buckets;
        return root;
    }

    private static RectTransform CreateBucket(Transform parent, SubatomicParticle.Types type, string caption, string key, Color glowColor)
    {
        var size = new Vector2(BuildScreenStyle.BUCKET_SIZE, BuildScreenStyle.BUCKET_SIZE);
        var bucket = Box(type + " Bucket", parent, new Vector2(0.5f, 0.5f), size);
        // The highlight's glow lies behind the plate and shows as a halo round it, so the caption
        // on the plate reads the same whether the bucket glows or not.
        var glow = Fill("Glow", bucket, -BuildScreenStyle.BUCKET_GLOW_GROWTH);
        var card = Card(Fill("Plate", bucket), BuildScreenStyle.bucketPlateColor, BuildScreenStyle.BUCKET_CORNER_RADIUS);

        var button = bucket.gameObject.AddComponent<ParticleBucketButton>();
        button.targetGraphic = card;
        var colors = ColorBlock.defaultColorBlock;
        colors.highlightedColor = new Color(1.35f, 1.35f, 1.45f, 1f);
        colors.pressedColor = new Color(1.6f, 1.6f, 1.7f, 1f);
        colors.disabledColor = BuildScreenStyle.lockedBucketTint;
        button.colors = colors;

        var controller = bucket.gameObject.AddComponent<ParticleBucketController>();
        controller.particleType = type;
        controller.freeParticlesSortingOrder = BuildScreenStyle.HELD_PARTICLE_SORT;

        var glowImage = Card(glow, Color.white, BuildScreenStyle.BUCKET_CORNER_RADIUS + BuildScreenStyle.BUCKET_GLOW_GROWTH);
        glowImage.raycastTarget = false;
        var glowMaterial = new Material(Shader.Find(Shader.GLOW)) { name = type + " Bucket Glow", blendMode = BlendMode.Additive };
        glowMaterial.color = new Color(glowColor.r, glowColor.g, glowColor.b, 0.5f);
        glowImage.material = glowMaterial;
        controller.glowImage = glowImage;
        glow.gameObject.SetActive(false);

        var slot = Box("Particle Container", bucket, new Vector2(0.5f, 0.5f),
            new Vector2(BuildScreenStyle.BUCKET_SLOT_SIZE, BuildScreenStyle.BUCKET_SLOT_SIZE),
            new Vector2(0f, BuildScreenStyle.BUCKET_SLOT_RISE));
        var slotImage = Card(slot, BuildScreenStyle.bucketSlotColor, BuildScreenStyle.BUCKET_SLOT_SIZE / 2f);
        slotImage.raycastTarget = false;
        controller.particleContainerRectTransform = slot;

        var captionRect = Rect("Caption", bucket, Vector2.Zero, new Vector2(1f, 0f), new Vector2(6f, 8f), new Vector2(-6f, 36f));
        var captionText = Label(captionRect, caption, BuildScreenStyle.BUCKET_CAPTION_SIZE, BuildScreenStyle.bucketCaptionColor,
            TextAnchor.MiddleCenter);
        captionText.resizeTextForBestFit = true;
        captionText.resizeTextMinSize = 11;
        captionText.resizeTextMaxSize = BuildScreenStyle.BUCKET_CAPTION_SIZE;
        AccessibleParts.Describe(bucket.gameObject, AccessibleRole.PushButton).labelText = captionText;

        var keyRect = Rect("Key", bucket, Vector2.One, Vector2.One, new Vector2(-34f, -30f), new Vector2(-10f, -8f));
        Label(keyRect, key, BuildScreenStyle.BUCKET_KEY_SIZE, BuildScreenStyle.bucketKeyColor, TextAnchor.MiddleCenter, localised: false);
        return bucket;
    }
}
