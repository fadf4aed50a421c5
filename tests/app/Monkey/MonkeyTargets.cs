using System.Numerics;
using Engine;

namespace Protara.Tests.Monkey;

/// <summary>
/// Where the monkey points: at the controls on screen (every enabled selectable of every canvas,
/// so a new screen or tab is covered without naming it), at the atom, or anywhere in the window
/// and a little beyond it. Points are input pixels, top-left origin, y down.
/// </summary>
internal sealed class MonkeyTargets
{
    private readonly Random mRandom;
    private readonly List<Selectable> maSelectables = new();
    private readonly Vector3[] maCorners = new Vector3[4];

    public MonkeyTargets(Random random)
    {
        mRandom = random;
    }

    /// <summary>A point biased toward controls: most often on a control, then on the atom, then anywhere.</summary>
    public Vector2 Pick(Engine.Scene scene, out string what)
    {
        double roll = mRandom.NextDouble();
        if (roll < 0.6 && TryPickControl(scene, out var point, out what))
        {
            return point;
        }
        if (roll < 0.85)
        {
            what = "atom";
            return NearAtom();
        }
        what = "anywhere";
        return Anywhere();
    }

    /// <summary>A point over the atom or just around it, where its nucleus and shells are.</summary>
    public Vector2 NearAtom()
    {
        var camera = Camera.main;
        var atom = StateManager.sInstance?.atom;
        if (camera == null || atom == null)
        {
            return Anywhere();
        }
        var centre = camera.WorldToScreenPoint(atom.transform.position);
        float reach = 0.2f * Math.Min(Screen.width, Screen.height);
        return new Vector2(centre.X + Spread(reach), centre.Y + Spread(reach));
    }

    /// <summary>Anywhere in the window, and now and then a little outside it (a drag may leave the window).</summary>
    public Vector2 Anywhere() =>
        new((float)(mRandom.NextDouble() * 1.1 - 0.05) * Screen.width, (float)(mRandom.NextDouble() * 1.1 - 0.05) * Screen.height);

    private bool TryPickControl(Engine.Scene scene, out Vector2 point, out string what)
    {
        maSelectables.Clear();
        scene.FindComponents(maSelectables);
        maSelectables.RemoveAll(selectable => !selectable.isActiveAndEnabled || selectable.transform is not RectTransform);
        while (maSelectables.Count > 0)
        {
            int index = mRandom.Next(maSelectables.Count);
            var selectable = maSelectables[index];
            if (TryScreenRect(selectable, out var min, out var max))
            {
                // Mostly inside, sometimes on the very edge.
                float u = (float)(mRandom.NextDouble() * 1.1 - 0.05);
                float v = (float)(mRandom.NextDouble() * 1.1 - 0.05);
                point = new Vector2(min.X + u * (max.X - min.X), min.Y + v * (max.Y - min.Y));
                what = selectable.gameObject.name;
                return true;
            }
            maSelectables.RemoveAt(index);
        }
        point = default;
        what = "";
        return false;
    }

    /// <summary>The screen box of a selectable's rectangle, through the camera for a camera-space canvas.</summary>
    private bool TryScreenRect(Selectable selectable, out Vector2 min, out Vector2 max)
    {
        ((RectTransform)selectable.transform).GetWorldCorners(maCorners);
        var canvas = selectable.GetComponentInParent<Canvas>()?.rootCanvas;
        bool throughCamera = canvas != null && canvas.effectiveRenderMode == RenderMode.ScreenSpaceCamera;
        var camera = canvas?.worldCamera ?? Camera.main;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var corner in maCorners)
        {
            Vector2 pixel;
            if (throughCamera && camera != null)
            {
                var projected = camera.WorldToScreenPoint(corner);
                pixel = new Vector2(projected.X, projected.Y);
            }
            else
            {
                // An overlay canvas's world space is pixels from the bottom left.
                pixel = new Vector2(corner.X, Screen.height - corner.Y);
            }
            min = Vector2.Min(min, pixel);
            max = Vector2.Max(max, pixel);
        }
        return float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(max.X) && float.IsFinite(max.Y)
               && max.X > min.X && max.Y > min.Y;
    }

    private float Spread(float reach) => (float)(mRandom.NextDouble() * 2.0 - 1.0) * reach;
}
