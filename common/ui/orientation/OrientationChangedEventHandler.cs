using Engine;

namespace Common.UI;

/// <summary>A notification that carries a screen orientation.</summary>
public delegate void OrientationChangedEventHandler(ScreenOrientation orientation);
