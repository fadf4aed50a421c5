/*
 * Searches the source text and the live scene for localisation keys and reports those the tables
 * lack. The code test feeds each file from SourceFiles to KeysIn, which finds literal keys by
 * regular expressions. The scene test starts the app and lets Visit walk from the root objects
 * through children and through the objects that component fields refer to. Both compare with
 * sKnownKeys and gather all misses before failing, and a last theory checks KeysIn itself on short
 * samples.
 */
using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using Engine;
using Protara.Tests.Scene.Support;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.Localisation;

/// <summary>
/// Every key the code and the scene look up must be in the tables: a key typed into a screen
/// but forgotten in the sources would only fail when a user opens that screen.
/// </summary>
public sealed partial class KeyCrawlTests
{
    /// <summary>
    /// Ordinal comparison makes a key that differs only in case count as missing.
    /// </summary>
    private static readonly HashSet<string> sKnownKeys = new(LocalisationKeys.saAll, StringComparer.Ordinal);

    [Fact]
    public void EveryKeyWrittenInTheCodeIsInTheTables()
    {
        var missing = new List<string>();
        foreach (string file in SourceFiles())
        {
            string code = File.ReadAllText(file);
            foreach (string key in KeysIn(code))
            {
                if (!sKnownKeys.Contains(key))
                {
                    missing.Add($"{Path.GetRelativePath(RepositoryFiles.root, file)}: \"{key}\"");
                }
            }
        }

        Assert.True(missing.Count == 0, "Keys missing from the tables:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void EveryLabelOfTheSceneAndOfItsTemplatesIsInTheTables()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();

        // Compares by identity, so two distinct objects are both visited even if they were to
        // count as equal.
        var visited = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var missing = new List<string>();
        int labels = 0;
        foreach (var root in journey.host.scene.rootObjects)
        {
            Visit(root, visited, missing, ref labels);
        }

        // Guards against a crawl that reaches no label, which would otherwise pass with an empty
        // list.
        Assert.True(labels > 0, "the crawl found no localised label at all");
        Assert.True(missing.Count == 0, "Labels whose keys are missing from the tables:\n" + string.Join("\n", missing));
    }

    /// <summary>Walks an object, its children and every template its components refer to.</summary>
    private static void Visit(GameObject gameObject, HashSet<GameObject> visited, List<string> missing, ref int labels)
    {
        // Fields often point back to a parent or to the object itself; marking each object on
        // entry is what ends the recursion.
        if (!visited.Add(gameObject))
        {
            return;
        }
        var components = new List<Component>();
        gameObject.GetComponents(components);
        foreach (var component in components)
        {
            if (component is LocalisedLabel label)
            {
                labels++;
                // A label without a key of its own is looked up by the text beside it. If there is
                // no text either, it is counted but not checked.
                string? key = label.key ?? label.GetComponent<Text>()?.text;
                if (key != null && !sKnownKeys.Contains(key))
                {
                    missing.Add($"{PathOf(gameObject)}: \"{key}\"");
                }
            }
            // Templates may hang outside the scene's tree, so they are reached only through the
            // fields that hold them.
            foreach (var template in ReferencedObjects(component))
            {
                Visit(template, visited, missing, ref labels);
            }
        }
        for (int i = 0; i < gameObject.transform.childCount; i++)
        {
            Visit(gameObject.transform.GetChild(i).gameObject, visited, missing, ref labels);
        }
    }

    private static IEnumerable<GameObject> ReferencedObjects(Component component)
    {
        // Reflection does not return a base class's private fields from a derived type, so each
        // class is asked for its own declared fields. The walk stops before Component, whose own
        // fields are not followed.
        for (var type = component.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A null field matches no case and is skipped.
                switch (field.GetValue(component))
                {
                    case GameObject single:
                        yield return single;
                        break;
                    case Component other when !other.isDestroyed:
                        yield return other.gameObject;
                        break;
                    // Strings are enumerable too and are kept out. Only direct items are looked
                    // at: a list inside a list, or the pairs of a dictionary, yield nothing.
                    case IEnumerable many and not string:
                        foreach (object? item in many)
                        {
                            if (item is GameObject inList)
                            {
                                yield return inList;
                            }
                            else if (item is Component componentInList && !componentInList.isDestroyed)
                            {
                                yield return componentInList.gameObject;
                            }
                        }
                        break;
                }
            }
        }
    }

    private static string PathOf(GameObject gameObject)
    {
        var names = new Stack<string>();
        // Pushed from the leaf upwards and read back from the top of the stack, so the path starts
        // at the root, as in "Canvas/Panel/Title".
        for (var current = gameObject.transform; current != null; current = current.parent)
        {
            names.Push(current.gameObject.name);
        }
        return string.Join("/", names);
    }

    private static IEnumerable<string> SourceFiles()
    {
        foreach (string folder in new[] { "app", "common" })
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(RepositoryFiles.root, folder), "*.cs", SearchOption.AllDirectories))
            {
                // Forward slashes on every platform let the filters below use one spelling.
                string relative = Path.GetRelativePath(RepositoryFiles.root, file).Replace('\\', '/');
                // The slashes on both sides matter: "app/bin/X.cs" is dropped, but
                // "app/cabin/X.cs" stays.
                if (!relative.Contains("/bin/") && !relative.Contains("/obj/") && !relative.StartsWith("app/model/tables/", StringComparison.Ordinal))
                {
                    yield return file;
                }
            }
        }
    }

    /// <summary>The string literals the code hands to a look-up: GetString("..."), ShowPopup/ShowDialog("...", ...), KEY constants and label keys.</summary>
    internal static IEnumerable<string> KeysIn(string code)
    {
        foreach (Match match in LookupCall().Matches(code))
        {
            // The match is source text, so escapes such as \n or \" must become the characters
            // they stand for before the key is compared.
            yield return Regex.Unescape(match.Groups["key"].Value);
        }
        // Takes two passes: the call's arguments are cut out first, then each string literal among
        // them counts as a key, be it title, message or button.
        foreach (Match match in PopupCall().Matches(code))
        {
            foreach (Match literal in StringLiteral().Matches(match.Groups["arguments"].Value))
            {
                yield return Regex.Unescape(literal.Groups["text"].Value);
            }
        }
        foreach (Match match in KeyConstant().Matches(code))
        {
            yield return Regex.Unescape(match.Groups["key"].Value);
        }
    }

    /// <summary>
    /// The literal must follow the bracket directly and end before a comma, so a key held in a
    /// variable is not matched. An escaped quote does not end the literal.
    /// </summary>
    [GeneratedRegex("""LocalisationManager\.GetString\(\s*"(?<key>(?:[^"\\]|\\.)*)"\s*,""")]
    private static partial Regex LookupCall();

    /// <summary>
    /// The arguments run to the first closing bracket that is followed by a semicolon, so a nested
    /// call such as F(x) stays within them.
    /// </summary>
    [GeneratedRegex("""UIManager\.Show(?:Popup|Dialog)\((?<arguments>[^;]*?)\)\s*;""")]
    private static partial Regex PopupCall();

    [GeneratedRegex(@"""(?<text>(?:[^""\\]|\\.)*)""")]
    private static partial Regex StringLiteral();

    /// <summary>
    /// Only constants whose names end in _KEY count, which ties the crawl to that naming rule.
    /// </summary>
    [GeneratedRegex("""const\s+string\s+\w*_KEY\s*=\s*"(?<key>(?:[^"\\]|\\.)*)"\s*;""")]
    private static partial Regex KeyConstant();

    /// <summary>
    /// The last row passes a variable and expects no key; joining an empty sequence gives the empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("""LocalisationManager.GetString("Protons", true)""", "Protons")]
    [InlineData("""UIManager.ShowPopup("Unstable Isotopes", "You've created an unstable isotope!", "OK", null);""", "Unstable Isotopes|You've created an unstable isotope!|OK")]
    [InlineData("""private const string VIEW_ATOM_KEY = "View atom";""", "View atom")]
    [InlineData("""LocalisationManager.GetString(key, true)""", "")]
    public void TheCrawlFindsTheLiteralKeysOfEachKindOfLookUp(string code, string expected)
    {
        // Joining with a bar checks the order and number of the keys as well as their text.
        Assert.Equal(expected, string.Join("|", KeysIn(code)));
    }
}
