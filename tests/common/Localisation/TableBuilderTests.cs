/*
 * Follows LocalisationTableBuilder from JSON source to finished table. ReadSource returns the
 * entries in file order, BuildResource throws on a source it cannot use, and FindProblems compares
 * a translation with the English entries and returns its findings instead of throwing.
 */
using System.Text;
using Common.Localisation;

namespace Common.Tests.Localisation;

public sealed class TableBuilderTests
{
    /// <summary>
    /// The result is a list and not a dictionary, so a key given twice survives reading and
    /// FindProblems can report it.
    /// </summary>
    private static List<KeyValuePair<string, string>> Read(string json) =>
        LocalisationTableBuilder.ReadSource(Encoding.UTF8.GetBytes(json), "Test.json");

    [Fact]
    public void SourceKeepsFileOrderAndAllowsComments()
    {
        // Once C# has read its escapes, the JSON text holds two backslashes and an n, which JSON
        // reads as one backslash and an n. The line break thus stays literal in the entry. The
        // trailing comma is accepted as well.
        var entries = Read("// texts\n{ \"b\": \"2\", /* note */ \"a\": \"1\\\\n\", }");

        Assert.Equal([new("b", "2"), new("a", "1\\n")], entries);
    }

    [Theory]
    [InlineData("{ \"OK\": \"a\", \"OK\": \"b\" }", "Key already exists: OK")]
    [InlineData("{ \"OK\": 3 }", "the value of \"OK\" is not a string")]
    [InlineData("[ \"OK\" ]", "must be one JSON object")]
    [InlineData("{ \"OK\": ", "is not valid JSON")]
    public void BadSourceFailsNamingTheFault(string json, string expected)
    {
        // Any exception type will do here; what counts is that the message names the fault.
        var error = Record.Exception(() => LocalisationTableBuilder.BuildResource("Test.json", Encoding.UTF8.GetBytes(json)));

        Assert.NotNull(error);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// A text of one space counts as empty, so blank translations are caught too.
    /// </summary>
    public static TheoryData<string, string> translationFaults => new()
    {
        { "{ \"Protons\": \"Protonen\" }", "\"{0} of {1}\" is missing" },
        { "{ \"Protons\": \"Protonen\", \"{0} of {1}\": \"{0} von {1}\", \"Extra\": \"x\" }", "\"Extra\" is not an English key" },
        { "{ \"Protons\": \" \", \"{0} of {1}\": \"{0} von {1}\" }", "\"Protons\" has an empty text" },
        { "{ \"Protons\": \"Protonen\", \"{0} of {1}\": \"{0} von\" }", "\"{0} of {1}\" does not keep the placeholders" },
        { "{ \"Protons\": \"Protonen\", \"{0} of {1}\": \"{1} von {0}\", \"Protons\": \"P\" }", "\"Protons\" is given twice" },
    };

    [Theory]
    [MemberData(nameof(translationFaults))]
    public void TranslationProblemsAreFoundAgainstEnglish(string translation, string expected)
    {
        var english = Read("{ \"Protons\": \"Protons\", \"{0} of {1}\": \"{0} of {1}\" }");

        var problems = LocalisationTableBuilder.FindProblems(english, Read(translation));

        Assert.Contains(expected, string.Join("\n", problems));
    }

    [Fact]
    public void CompleteTranslationHasNoProblems()
    {
        var english = Read("{ \"Protons\": \"Protons\", \"{0} of {1}\": \"{0} of {1}\" }");

        // Keys and placeholders both come in another order than in English. Neither is a problem,
        // since word order differs between languages.
        Assert.Empty(LocalisationTableBuilder.FindProblems(english, Read("{ \"{0} of {1}\": \"{1} の {0}\", \"Protons\": \"陽子\" }")));
    }
}
