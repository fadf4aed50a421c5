namespace Protara;

/// <summary>
/// An atom kept aside while another stands on the stage (a description's atom, a challenge's
/// question): its counts, and whether the app put them there rather than the user building them.
/// An atom the app put on the stage discovers nothing, also after it has been given back.
/// </summary>
public readonly record struct AtomSnapshot(AtomicConstituents constituents, bool placedByApp);
