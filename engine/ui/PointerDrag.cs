using System.Numerics;

namespace Engine;

/// <summary>
/// Dragging: begin, drag and end go to the nearest drag handler once a pressed pointer has moved
/// far enough from the press. Dragging something other than what was pressed (a list behind a
/// button) ends the press without a click.
/// </summary>
internal sealed class PointerDrag
{
    private readonly PointerEventSender mSender;

    public PointerDrag(PointerEventSender sender)
    {
        mSender = sender;
    }

    /// <summary>One frame of a held pointer: begins the drag past <paramref name="threshold"/> pixels from the press, then follows it.</summary>
    public void Update(PointerEventData data, int threshold)
    {
        var target = data.pointerDrag;
        if (target == null)
        {
            return;
        }
        if (!data.dragging)
        {
            float distance = threshold;
            if (data.useDragThreshold && Vector2.DistanceSquared(data.pressPosition, data.position) < distance * distance)
            {
                return;
            }
            mSender.Send(target, data, PointerEventKind.BeginDrag);
            data.dragging = true;
            if (data.pointerPress != target)
            {
                // Dragging something else (a list behind a button) ends the press without a click.
                mSender.Send(data.pointerPress, data, PointerEventKind.Up);
                data.eligibleForClick = false;
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        if (data.delta != Vector2.Zero)
        {
            mSender.Send(target, data, PointerEventKind.Drag);
        }
    }
}
