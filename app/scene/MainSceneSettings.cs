namespace Protara;

/// <summary>Choices made when the main scene is built (the desktop's command line fills them).</summary>
/// <param name="startingConstituents">The atom to start with instead of hydrogen-1; null for the usual start.</param>
public sealed record MainSceneSettings(AtomicConstituents? startingConstituents = null);
