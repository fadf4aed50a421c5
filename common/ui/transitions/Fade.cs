using Engine;

namespace Common.UI.Transitions;

/// <summary>Fades a panel and everything in it through its group opacity: 0 to 1 in, 1 to 0 out.</summary>
public sealed class Fade : Transition
{
    public readonly CanvasGroup mCanvasGroup;

    public Fade(CanvasGroup canvasGroup)
    {
        mCanvasGroup = canvasGroup ?? throw new ArgumentNullException(nameof(canvasGroup));
    }

    public override void Update() => mCanvasGroup.alpha = mu;
}
