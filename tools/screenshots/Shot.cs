using Protara;

namespace Screenshots;

/// <summary>
/// One picture of the set: the atom to show (none: the background alone), the window and how long
/// to run; with <paramref name="addedParticle"/>, one such particle is added to the atom that many
/// <paramref name="framesAfterAdding"/> before the picture is taken; with <paramref name="description"/>,
/// that element's description is open, in <paramref name="language"/> (a culture name such as "ja-JP");
/// with <paramref name="tutorialStage"/>, a first launch whose tutorial has been taken to that stage;
/// with <paramref name="challenge"/>, that challenge level with <paramref name="answered"/> questions answered
/// right (the last one left showing its answer; all five: the summary); with <paramref name="ion"/>, the
/// questions are answered until one asks about an ion; with <paramref name="chartZoom"/>, the chart of the nuclides
/// zoomed in that many steps on the focused isotope.
/// </summary>
internal sealed record Shot(string name, AtomicConstituents? atom, int width, int height, int frames,
    SubatomicParticle.Types addedParticle = SubatomicParticle.Types.None, int framesAfterAdding = 0,
    Protara.Elements.Names? description = null, string language = "en-US", int? tutorialStage = null,
    Protara.Challenges.ChallengeLevel? challenge = null, int answered = 0, bool ion = false, int? chartZoom = null)
{
    public string fileName => $"{name}-{width}x{height}.png";
}
