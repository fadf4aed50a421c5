namespace Protara;

/// <summary>Choices made when the main scene is built (the desktop's command line fills them).</summary>
/// <param name="startingConstituents">The atom to start with instead of hydrogen-1; null for the usual start.</param>
/// <param name="languageOverride">
/// The culture name of the language to show for this run instead of the chosen or the system's
/// one (the stored choice stays as it is); null for none.
/// </param>
/// <param name="companionStoreUrl">The companion app's store page; empty for a build without the promotion panel.</param>
/// <param name="vrInputSource">The headset SDK's input, where there is one; the desktop has none.</param>
/// <param name="preparedClips">
/// The scene's clips, already being synthesised (a host starts them while its window opens, so
/// start-up does not wait for them); null: they are made while the scene is built.
/// </param>
public sealed record MainSceneSettings(
    AtomicConstituents? startingConstituents = null,
    string? languageOverride = null,
    string companionStoreUrl = CompanionApp.STORE_URL,
    IVRInputSource? vrInputSource = null,
    Task<SceneAudioClips>? preparedClips = null);
