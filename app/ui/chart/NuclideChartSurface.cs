using System.Numerics;
using Engine;

namespace Protara.UI;

/// <summary>
/// The chart's viewport under the pointer: the mouse's hover focuses the isotope under it (once
/// the mouse moves, not where it merely rests), a click puts that isotope on the Build screen, a
/// drag pans and the wheel zooms at the pointer. A finger has no hover: a tap focuses, a double
/// tap on the same isotope places it; two fingers pinch to zoom about the point between them,
/// which stays under them, and move together to pan.
/// </summary>
public sealed class NuclideChartSurface : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IScrollHandler
{
    // Set in the scene.
    public NuclideChartController? chart;

    private bool mbDragging;
    private Vector2 mvLastMouse;
    private bool mbHasLastMouse;

    // The two fingers of a pinch as the last frame saw them.
    private bool mbPinching;
    private Vector2 mvPinchMiddle;
    private float mfPinchSpread;

    public bool isDragging => mbDragging;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (chart == null || mbDragging)
        {
            return;
        }
        int index = chart.IndexAtScreenPoint(eventData.position);
        if (index < 0)
        {
            return;
        }
        bool isMouse = eventData.pointerId == PointerEventData.MOUSE_POINTER_ID;
        if (isMouse || (eventData.clickCount >= 2 && index == chart.focusIndex))
        {
            chart.Place(index);
        }
        else
        {
            chart.Focus(index, reveal: false);
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => mbDragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        // Two fingers pan and zoom together as a pinch; neither drags alone.
        if (chart == null || mbPinching)
        {
            return;
        }
        float scale = chart.ScreenScale();
        if (scale > 0f)
        {
            // Screen pixels run down, viewport units up.
            chart.Pan(new Vector2(eventData.delta.X, -eventData.delta.Y) / scale);
        }
    }

    public void OnEndDrag(PointerEventData eventData) => mbDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (chart != null && eventData.scrollDelta.Y != 0f && chart.TryToViewport(eventData.position, out var pivot))
        {
            chart.ZoomAt(pivot, eventData.scrollDelta.Y);
        }
    }

    protected override void OnDisable()
    {
        mbDragging = false;
        mbPinching = false;
    }

    protected override void Update()
    {
        FollowPinch();
        var mouse = Input.mousePosition;
        bool moved = mbHasLastMouse && mouse != mvLastMouse;
        mvLastMouse = mouse;
        mbHasLastMouse = true;
        if (!moved || mbDragging || chart == null || Input.touchCount > 0 || UIManager.topmostOpenPopup != null)
        {
            return;
        }
        int index = chart.IndexAtScreenPoint(mouse);
        if (index >= 0)
        {
            chart.Focus(index, reveal: false);
        }
    }

    /// <summary>Two fingers down on the chart: the change of their spread zooms, the move of their middle pans.</summary>
    private void FollowPinch()
    {
        if (chart == null || Input.touchCount != 2)
        {
            mbPinching = false;
            return;
        }
        var first = Input.GetTouch(0).position;
        var second = Input.GetTouch(1).position;
        if (!chart.TryToViewport(first, out var firstLocal) || !chart.TryToViewport(second, out var secondLocal))
        {
            return;
        }
        var middle = (firstLocal + secondLocal) / 2f;
        float spread = Vector2.Distance(firstLocal, secondLocal);
        if (!mbPinching)
        {
            // A pinch starts with both fingers on the chart.
            mbPinching = chart.IsInsideViewport(firstLocal) && chart.IsInsideViewport(secondLocal);
        }
        else if (mfPinchSpread > 0f && spread > 0f)
        {
            chart.Pan(middle - mvPinchMiddle);
            chart.ZoomAt(middle, MathF.Log(spread / mfPinchSpread) / MathF.Log(NuclideChartView.ZOOM_STEP));
        }
        mvPinchMiddle = middle;
        mfPinchSpread = spread;
    }
}
