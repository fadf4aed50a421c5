namespace Engine;

/// <summary>
/// Decides a group of keys that this copy of the app and another copy both changed since this
/// copy last read the file: true keeps this copy's values of the whole group, false the other's.
/// A group (a level's score, stars and time) is decided as one, so its values never mix.
/// </summary>
public delegate bool StoreMergeRule(StoreView mine, StoreView theirs);
