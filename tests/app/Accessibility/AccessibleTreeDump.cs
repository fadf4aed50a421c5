/*
 * Prints the accessibility tree of a first launch to the test output, one line per node indented
 * two spaces a level, then each announcement heard; it asserts nothing, so it fails only when
 * something throws.
 */
using Engine;
using Xunit.Abstractions;

namespace Protara.Tests.Accessibility;

public sealed class AccessibleTreeDump(ITestOutputHelper output)
{
    [Fact]
    public void Dump()
    {
        using var reader = new ScreenReaderStage(profile: Protara.Staging.UserProfile.FirstLaunch);
        var snapshot = reader.Snapshot();
        Print(snapshot, snapshot.application, 0);
        foreach (var h in reader.heard) output.WriteLine("HEARD " + h);
    }

    private void Print(AccessibleSnapshot snapshot, AccessibleNode node, int depth)
    {
        output.WriteLine(new string(' ', depth * 2) + node + " [" + node.states + "] " + node.bounds + " " + node.text);
        foreach (int id in node.childIds)
        {
            Print(snapshot, snapshot.Find(id)!, depth + 1);
        }
    }
}
