using System.Numerics;
using Common.UI;
using Engine;

namespace Protara.UI;

/// <summary>
/// One tile's move across the discovery pane, from one slot to another. The slots are read at
/// every step rather than once, so a tile follows a slot that moves under it. At the end the tile
/// is put exactly into the target slot, or hidden if it was sliding out.
/// </summary>
internal sealed class TileMove
{
    private readonly RectTransform mTile;
    private RectTransform? mFrom;
    private RectTransform? mTo;
    private bool mbHideAtEnd;

    public TileMove(RectTransform tile) => mTile = tile;

    /// <summary>Starts a move, replacing any the tile was still making.</summary>
    public void Begin(RectTransform from, RectTransform to, bool hideAtEnd)
    {
        mFrom = from;
        mTo = to;
        mbHideAtEnd = hideAtEnd;
    }

    /// <summary>Places the tile <paramref name="eased"/> of the way (0 at the start slot, 1 at the target).</summary>
    public void Step(float eased)
    {
        if (mFrom == null || mTo == null)
        {
            return;
        }
        mTile.anchoredPosition3D = Vector3.Lerp(mFrom.anchoredPosition3D, mTo.anchoredPosition3D, eased);
        mTile.localScale = Vector3.Lerp(mFrom.localScale, mTo.localScale, eased);
    }

    public void Finish()
    {
        if (mTo == null)
        {
            return;
        }
        if (mbHideAtEnd)
        {
            mTile.gameObject.SetActive(false);
        }
        else
        {
            mTile.SetToRectTransform(mTo);
        }
        Stop();
    }

    /// <summary>Leaves the tile where it is.</summary>
    public void Stop()
    {
        mFrom = null;
        mTo = null;
        mbHideAtEnd = false;
    }
}
