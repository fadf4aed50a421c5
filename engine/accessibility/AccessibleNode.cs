namespace Engine;

/// <summary>
/// One object of an <see cref="AccessibleSnapshot"/>: what a screen reader may ask of it, taken
/// on the frame thread and read from any thread afterwards. Ids stay the same for the same
/// object from one snapshot to the next.
/// </summary>
public sealed class AccessibleNode
{
    public required int id { get; init; }
    public required AccessibleRole role { get; init; }
    public required string name { get; init; }
    public string description { get; init; } = "";

    /// <summary>The text read as text; empty for none.</summary>
    public string text { get; init; } = "";

    public required AccessibleStates states { get; init; }

    /// <summary>The place in the window: left, top, width, height in pixels.</summary>
    public required ScreenBox bounds { get; init; }

    /// <summary>The parent's id; −1 for the application at the root.</summary>
    public required int parentId { get; init; }

    public required IReadOnlyList<int> childIds { get; init; }

    /// <summary>Whether it can be pressed (the action a screen reader calls "press").</summary>
    public bool canPress { get; init; }

    public int row { get; init; } = -1;
    public int column { get; init; } = -1;
    public int rowCount { get; init; }
    public int columnCount { get; init; }

    public bool Has(AccessibleStates state) => (states & state) == state;

    public override string ToString() => $"{role} '{name}' #{id}";
}
