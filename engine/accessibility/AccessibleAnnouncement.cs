namespace Engine;

/// <summary>A text a screen reader should speak once; an assertive one interrupts what it is saying.</summary>
public readonly record struct AccessibleAnnouncement(string text, bool assertive);
