using System.Numerics;
using Engine;
using Protara.Audio;

namespace Protara.UI;

/// <summary>
/// The build screen's one drag: idle, then held (a kind, taken from a bucket or out of the atom),
/// then dropped on a region or cancelled. The buckets and the atom's press area report presses
/// and releases to it; once a frame it looks at what lies under the pointer (a bucket, else a
/// region of the 2D atom) and publishes what is drawn: the particle at the pointer and the
/// region the 2D atom highlights. What lies under the pointer is asked afresh every frame, never
/// remembered from enter and exit events, so a bucket locked under the pointer cannot go on
/// claiming it after it has left.
/// <para>
/// A drag ends in one of two ways. A release drops the particle: onto the atom when it was let
/// go over a region of the 2D atom (the atom takes it or refuses it with a shake and a sound),
/// else it is discarded. A cancel leaves the atom as it is: the build screen leaving, the bucket
/// the particle came from being locked, or a release that never reached the session.
/// </para>
/// </summary>
public sealed class DragSession
{
    public enum Phases
    {
        Idle,
        Held,
        Dropped,
        Cancelled,
    }

    public enum Sources
    {
        None,
        Bucket,
        Atom,
    }

    private readonly ParticleBucketController?[] maBuckets;
    private Phases mePhase = Phases.Idle;
    private Sources meSource = Sources.None;
    private SubatomicParticle.Types meKind = SubatomicParticle.Types.None;
    private SubatomicParticle.Types meDropRegion = SubatomicParticle.Types.None;
    private bool mbReadoutShown;

    // What lay under the pointer, as of the frame miLookFrame.
    private int miLookFrame = -1;
    private bool mbPointerOverABucket;
    private SubatomicParticle.Types meRegion = SubatomicParticle.Types.None;
    private int miShell;

    /// <param name="buckets">The build screen's bucket slots, indexed by kind; the buckets fill them as they register.</param>
    public DragSession(ParticleBucketController?[] buckets) => maBuckets = buckets;

    /// <summary>The atom a drag takes from and gives to.</summary>
    public Atom? atom { get; set; }

    /// <summary>The 2D atom whose regions a drag is dropped on.</summary>
    public UIAtom? uiAtom { get; set; }

    public Phases phase => mePhase;

    public bool isHolding => mePhase == Phases.Held;

    /// <summary>Where the held particle came from; <see cref="Sources.None"/> when nothing is held.</summary>
    public Sources source => isHolding ? meSource : Sources.None;

    /// <summary>The kind held; <see cref="SubatomicParticle.Types.None"/> when nothing is held.</summary>
    public SubatomicParticle.Types kind => isHolding ? meKind : SubatomicParticle.Types.None;

    /// <summary>The region the last drop was let go over (<see cref="SubatomicParticle.Types.None"/>: away from the atom).</summary>
    public SubatomicParticle.Types dropRegion => meDropRegion;

    /// <summary>Whether the 2D atom and the tile's captions show: from a press on the atom, or a bucket press held past a tap, to the release.</summary>
    public bool readoutShown => mbReadoutShown;

    /// <summary>Whether the pointer is over one of the build screen's buckets, locked or not, this frame.</summary>
    public bool isPointerOverABucket
    {
        get
        {
            Look();
            return mbPointerOverABucket;
        }
    }

    /// <summary>The region of the 2D atom under the pointer this frame (nothing while it is over a bucket, which lies in front).</summary>
    public SubatomicParticle.Types regionUnderPointer
    {
        get
        {
            Look();
            return meRegion;
        }
    }

    /// <summary>The region the 2D atom highlights: the one under the pointer while it is held.</summary>
    public SubatomicParticle.Types highlightedRegion => PointerIsHeld() ? regionUnderPointer : SubatomicParticle.Types.None;

    /// <summary>1-based shell band of <see cref="highlightedRegion"/>; 0 when no band is highlighted.</summary>
    public int highlightedShell => highlightedRegion == SubatomicParticle.Types.Electron ? miShell : 0;

    /// <summary>Whether the held particle came from the bucket of <paramref name="bucketKind"/>.</summary>
    public bool IsHeldFrom(SubatomicParticle.Types bucketKind) => source == Sources.Bucket && meKind == bucketKind;

    /// <summary>
    /// The region of the 2D atom at a screen point: nothing while the pointer is over a bucket, which
    /// lies in front of the atom; else the 2D atom's own answer.
    /// </summary>
    public SubatomicParticle.Types RegionAt(Vector2 screenPoint, out int shellIndex)
    {
        shellIndex = 0;
        if (isPointerOverABucket || uiAtom == null)
        {
            return SubatomicParticle.Types.None;
        }
        return uiAtom.RegionAt(screenPoint, out shellIndex);
    }

    /// <summary>A press on a bucket: its particle is held, to be dropped at the release.</summary>
    public void PickUpFromBucket(SubatomicParticle.Types type)
    {
        Log.Message("Particle picked up from bucket: " + type);
        UIAudioController.PlayClip(Clips.ParticlePickup);
        Hold(type, Sources.Bucket);
    }

    /// <summary>A press on the atom: one particle of the region under the pointer comes out, if the atom can spare it.</summary>
    public void PickUpFromAtom()
    {
        var target = atom;
        if (target == null || uiAtom == null)
        {
            return;
        }
        var type = RegionAt(Input.mousePosition, out _);
        Log.Message("leParticleType = " + type);
        if (type == SubatomicParticle.Types.None || !target.CanAcceptParticleModification(type, -1))
        {
            return;
        }
        Log.Message("Particle picked up from atom: " + type);
        UIAudioController.PlayClip(Clips.ParticlePickup);
        target.RemoveParticlesSafely(type, 1);
        Hold(type, Sources.Atom);
    }

    /// <summary>The pointer went down (the readout shows) or up (the held particle is dropped, and the readout goes).</summary>
    public void SetPointerDown(bool isDown)
    {
        if (!isDown)
        {
            Drop();
        }
        mbReadoutShown = isDown;
    }

    /// <summary>Ends a drag without touching the atom (a particle taken out of it stays out) and hides the readout.</summary>
    public void Cancel()
    {
        mbReadoutShown = false;
        if (isHolding)
        {
            Log.Message("Drag cancelled: " + meKind);
            mePhase = Phases.Cancelled;
        }
    }

    /// <summary>
    /// The per-frame step, after the presses and releases of the frame: a bucket press held past a
    /// tap shows the readout; a drag whose bucket was locked, or whose release was lost, is cancelled.
    /// </summary>
    public void Update()
    {
        if (!isHolding)
        {
            return;
        }
        if (!PointerIsHeld())
        {
            Cancel();
            return;
        }
        if (meSource != Sources.Bucket)
        {
            return;
        }
        var bucket = (int)meKind < maBuckets.Length ? maBuckets[(int)meKind] : null;
        var button = bucket == null || bucket.isDestroyed ? null : bucket.button;
        if (button == null || !button.IsInteractable())
        {
            Cancel();
        }
        else if (!button.isTapTimerValid())
        {
            // A hold or a drag: the 2D atom fades in; nothing is taken from the atom.
            mbReadoutShown = true;
        }
    }

    private void Hold(SubatomicParticle.Types type, Sources from)
    {
        mePhase = Phases.Held;
        meSource = from;
        meKind = type;
    }

    private void Drop()
    {
        if (!isHolding)
        {
            return;
        }
        var target = atom;
        meDropRegion = RegionAt(Input.mousePosition, out _);
        if (target != null)
        {
            if (meDropRegion == SubatomicParticle.Types.None)
            {
                // Not over the atom: the particle is gone, also one taken out of the atom.
                if (target.constituents.electrons == 0)
                {
                    Log.Message(MainUIController.LAST_ELECTRON_REMOVED);
                }
            }
            else
            {
                target.AddParticleOrReject(meKind);
            }
        }
        mePhase = Phases.Dropped;
    }

    private void Look()
    {
        int frame = Time.frameCount;
        if (frame == miLookFrame)
        {
            return;
        }
        miLookFrame = frame;
        mbPointerOverABucket = false;
        foreach (var bucket in maBuckets)
        {
            if (bucket != null && !bucket.isDestroyed && bucket.isPointerOver)
            {
                mbPointerOverABucket = true;
            }
        }
        meRegion = mbPointerOverABucket || uiAtom == null
            ? SubatomicParticle.Types.None
            : uiAtom.RegionAt(Input.mousePosition, out miShell);
        if (meRegion != SubatomicParticle.Types.Electron)
        {
            miShell = 0;
        }
    }

    private static bool PointerIsHeld() => Input.GetMouseButton(0) || Input.touchCount > 0;
}
