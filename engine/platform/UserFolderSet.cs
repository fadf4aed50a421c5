namespace Engine;

/// <summary>
/// Where an app keeps each kind of file for the current user; a folder is null where the
/// system gives none (no home folder at all), never a path relative to wherever the app started.
/// </summary>
/// <param name="preferences">Settings and preferences.</param>
/// <param name="log">The log and other state.</param>
/// <param name="cache">Files that can be made again: dropping them loses nothing.</param>
/// <param name="pictures">The user's pictures, where screenshots go.</param>
public sealed record UserFolderSet(string? preferences, string? log, string? cache, string? pictures);
