using Engine;

namespace Protara.UI;

/// <summary>
/// The chart's keys, from the first press on, without a Tab into the chart: the arrows move the
/// focus from isotope to isotope (the view follows), + and - zoom about the focused cell, Home
/// shows the whole chart again, and Enter puts the focused isotope on the Build screen. An arrow
/// takes the keyboard focus off any control, so the next Enter is the chart's; while a control
/// has it (a tab just pressed), Enter is the control's. Nothing reacts while a pop-up is up.
/// </summary>
public sealed class KeyboardChartInput : Component
{
    // Set in the scene.
    public NuclideChartController? chart;

    protected override void Update()
    {
        if (chart == null || UIManager.topmostOpenPopup != null || chart.isBeingRemoved)
        {
            return;
        }
        int columns = (Input.GetKeyDown(Key.RightArrow) ? 1 : 0) - (Input.GetKeyDown(Key.LeftArrow) ? 1 : 0);
        int rows = (Input.GetKeyDown(Key.UpArrow) ? 1 : 0) - (Input.GetKeyDown(Key.DownArrow) ? 1 : 0);
        if (columns != 0 || rows != 0)
        {
            EventSystem.current?.SetSelected(null);
            chart.MoveFocus(columns, rows);
        }
        if (Input.GetKeyDown(Key.Equals) || Input.GetKeyDown(Key.KeypadPlus))
        {
            chart.ZoomAtFocus(1f);
        }
        if (Input.GetKeyDown(Key.Minus) || Input.GetKeyDown(Key.KeypadMinus))
        {
            chart.ZoomAtFocus(-1f);
        }
        if (Input.GetKeyDown(Key.Home))
        {
            chart.FitAll();
        }
        bool enter = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter);
        if (enter && chart.focusIndex >= 0 && EventSystem.current?.currentSelected == null)
        {
            chart.Place(chart.focusIndex);
        }
    }
}
