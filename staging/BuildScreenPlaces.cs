using System.Numerics;
using Engine;
using Protara.UI;

namespace Protara.Staging;

/// <summary>
/// Places on the build screen by the names a user would give them, in input pixels, taken from
/// where the scene actually put the buckets, the 2D atom and the tiles: "the proton bucket" (and
/// neutron, electron), "the nucleus" (its middle), "the proton half", "the neutron half",
/// "shell 1" to "shell 7" (the middle of that band, above the nucleus), "empty space" (beside
/// the atom, away from everything), "the element tile", "the previous element tile" and "the
/// next element tile".
/// </summary>
public static class BuildScreenPlaces
{
    public static Vector2 PointOf(string place)
    {
        switch (place)
        {
            case "the proton bucket":
                return BucketPoint(SubatomicParticle.Types.Proton);
            case "the neutron bucket":
                return BucketPoint(SubatomicParticle.Types.Neutron);
            case "the electron bucket":
                return BucketPoint(SubatomicParticle.Types.Electron);
            case "the nucleus":
                return AtomPoint(0f, 0f);
            case "the proton half":
                return AtomPoint(-NucleusWidth() / 2f, 0f);
            case "the neutron half":
                return AtomPoint(NucleusWidth() / 2f, 0f);
            case "empty space":
                return EmptySpace();
            case "the element tile":
                return TilePoint(MainUIController.discoveryPane?.currentElementButton);
            case "the previous element tile":
                return TilePoint(MainUIController.discoveryPane?.previousElementButton);
            case "the next element tile":
                return TilePoint(MainUIController.discoveryPane?.nextElementButton);
        }
        if (place.StartsWith("shell ", StringComparison.Ordinal) && int.TryParse(place[6..], out int shell))
        {
            return AtomPoint(0f, ElectronRenderable.GetRadius(shell - 1, UsedShells()));
        }
        throw new ArgumentException($"no place called '{place}'", nameof(place));
    }

    /// <summary>The name of the bucket that holds particles of <paramref name="type"/>.</summary>
    public static string BucketOf(SubatomicParticle.Types type) => $"the {type.ToString().ToLowerInvariant()} bucket";

    public static ParticleBucketController Bucket(SubatomicParticle.Types type) =>
        MainUIController.GetParticleBucket(type) ?? throw new InvalidOperationException($"no {type} bucket");

    /// <summary>A point of the 2D atom in its own units (x right, y up), on screen.</summary>
    public static Vector2 AtomPoint(float x, float y)
    {
        var world = TheUIAtom().transform.TransformPoint(new Vector3(x, y, 0f));
        var pixel = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(pixel.X, pixel.Y);
    }

    private static UIAtom TheUIAtom() => MainUIController.uiAtom ?? throw new InvalidOperationException("the build screen has no 2D atom");

    private static int UsedShells() => Math.Max(StateManager.sInstance?.atom?.occupiedElectronShells ?? 1, 1);

    private static float NucleusWidth() => TheUIAtom().nucleus!.localScale.X;

    private static Vector2 BucketPoint(SubatomicParticle.Types type) => ScreenRects.CentreOf((RectTransform)Bucket(type).transform);

    private static Vector2 TilePoint(Component? tile)
    {
        var rect = tile?.transform as RectTransform ?? throw new InvalidOperationException("the build screen has no such tile");
        return ScreenRects.CentreOf(rect);
    }

    /// <summary>Halfway between the atom's outer band and the buckets (to the right in landscape, below in portrait).</summary>
    private static Vector2 EmptySpace()
    {
        var bucket = BucketPoint(SubatomicParticle.Types.Neutron);
        int used = UsedShells();
        float outer = ElectronRenderable.GetRadius(used - 1, used) + 2f;
        bool landscape = Screen.width >= Screen.height;
        var edge = landscape ? AtomPoint(outer, 0f) : AtomPoint(0f, -outer);
        float bucketEdge = BuildScreenStyle.BUCKET_SIZE * Screen.height / 720f / 2f;
        return landscape
            ? new Vector2((edge.X + bucket.X - bucketEdge) / 2f, edge.Y)
            : new Vector2(edge.X, (edge.Y + bucket.Y - bucketEdge) / 2f);
    }
}
