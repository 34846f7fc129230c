/*
 * Feeds faulty text to RecordJson and checks the message that comes back. The first test reads its
 * rows from HostileTexts into Stores and tries both ways in, TryDeserialize and Deserialize; the
 * second covers number ranges, enums and nested values through TryDeserialize alone. AllKinds here
 * comes from TestRecords, not from the Fixtures namespace, which is not imported. Messages give
 * the place of the fault as a path from $, the root, with list positions counted from 0.
 */
using Handcast.Platform.Json;
using static Handcast.Platform.Tests.Json.TestRecords;

namespace Handcast.Platform.Tests.Json;

/// <summary>
/// Text that is not a stored record must fail as a <see cref="RecordJsonException"/> naming the fault, never anything
/// else.
/// </summary>
public class RecordJsonHostileInputTests
{
    /// <summary>
    /// Each row holds a label shown when the case fails, the text, and a fragment the message must
    /// contain. Fragments with a path also pin where the fault is reported: in "fraction for an
    /// int" the empty first item is accepted, so the fault is at items[1].
    /// </summary>
    public static TheoryData<string, string, string> HostileTexts()
    {
        // The limit rows sit just past an edge where they can: 2147483648 is one more than an int
        // holds, and a name of MaxTextLength letters exceeds the limit once the JSON around it is
        // counted. The nested row under "x" shows that members the record does not know still
        // count towards depth.
        var data = new TheoryData<string, string, string>
        {
            { "empty", "", "not valid JSON" },
            { "truncated", "{\"categories\":[{\"CategoryName\":\"El", "not valid JSON" },
            { "trailing text", "{\"categories\":[]} {}", "not valid JSON" },
            { "trailing comma", "{\"categories\":[],}", "not valid JSON" },
            { "comment", "{/* note */\"categories\":[]}", "not valid JSON" },
            { "single quotes", "{'categories':[]}", "not valid JSON" },
            { "top-level array", "[]", "$: expected a JSON object, found an array" },
            { "top-level null", "null", "$: expected a JSON object, found null" },
            { "top-level string", "\"Stores\"", "$: expected a JSON object, found a string" },
            { "object for a list", "{\"categories\":{}}", "$.categories: expected a JSON array, found an object" },
            { "number for a record", "{\"categories\":[7]}", "$.categories[0]: expected a JSON object, found the number 7" },
            { "string for a bool", "{\"categories\":[{\"items\":[{\"isBuyed\":\"true\"}]}]}", "$.categories[0].items[0].isBuyed: expected true or false" },
            { "number for a bool", "{\"categories\":[{\"items\":[{\"isSelected\":1}]}]}", "$.categories[0].items[0].isSelected: expected true or false" },
            { "number for a string", "{\"categories\":[{\"CategoryName\":5}]}", "$.categories[0].CategoryName: expected a string" },
            { "fraction for an int", "{\"categories\":[{\"items\":[{},{\"Price\":1.5}]}]}", "$.categories[0].items[1].Price: expected a 32-bit integer, found the number 1.5" },
            { "int overflow", "{\"categories\":[{\"items\":[{\"Price\":2147483648}]}]}", "expected a 32-bit integer" },
            { "string for an int", "{\"categories\":[{\"items\":[{\"Price\":\"250\"}]}]}", "expected a 32-bit integer, found a string" },
            { "number for a picture", "{\"categories\":[{\"items\":[{\"ItemSprite\":12}]}]}", "ItemSprite: expected a resource path string" },
            { "broken escape", "{\"categories\":[{\"CategoryName\":\"\\uD800\"}]}", "broken Unicode escape" },
            { "deep nesting", new string('[', 10_000) + new string(']', 10_000), "depth" },
            { "deep nesting in an unknown member", "{\"x\":" + new string('[', 100) + new string(']', 100) + "}", "depth" },
            { "too long", "{\"categories\":[{\"CategoryName\":\"" + new string('a', RecordJson.MaxTextLength) + "\"}]}", "at most" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void HostileTextFailsWithAClearMessage(string kind, string text, string expected)
    {
        // A failed try must return false, leave the value null and explain itself, without
        // throwing.
        Assert.False(RecordJson.TryDeserialize<Stores>(text, out var value, out var error), kind);
        Assert.Null(value);
        Assert.Contains(expected, error);
        var thrown = Assert.Throws<RecordJsonException>(() => RecordJson.Deserialize<Stores>(text));
        // Both ways in must give the very same message, not just the same fragment.
        Assert.Equal(error, thrown.Message);
    }

    /// <summary>
    /// The numbers lie outside their type's range: 9223372036854775808 is one past the largest
    /// long, 1e39 is above a float's 3.4e38, 1e400 above a double's 1.8e308, and 3000000000 above
    /// the largest int. In the Grid row, [1][1] is the second entry of the second list, where an
    /// array stands in place of a number.
    /// </summary>
    [Theory]
    [InlineData("{\"Big\":9223372036854775808}", "$.Big: expected a 64-bit integer")]
    [InlineData("{\"Ratio\":1e39}", "$.Ratio: expected a number in the range of a float")]
    [InlineData("{\"Precise\":1e400}", "$.Precise: expected a number in the range of a double")]
    [InlineData("{\"Ratio\":\"fast\"}", "$.Ratio: expected a number, found a string")]
    [InlineData("{\"Mood\":\"Angry\"}", "$.Mood: expected a number of Mood")]
    [InlineData("{\"Mood\":2.5}", "$.Mood: expected a number of Mood")]
    [InlineData("{\"Mood\":3000000000}", "$.Mood: expected a number of Mood")]
    [InlineData("{\"Wide\":-1}", "$.Wide: expected a number of Wide")]
    [InlineData("{\"Numbers\":[1,\"2\"]}", "$.Numbers[1]: expected a 32-bit integer")]
    [InlineData("{\"Grid\":[[1],[2,[3]]]}", "$.Grid[1][1]: expected a 32-bit integer, found an array")]
    [InlineData("{\"Player\":[]}", "$.Player: expected a JSON object, found an array")]
    [InlineData("{\"Player\":{\"VIP\":null}}", "$.Player.VIP: expected true or false, found null")]
    public void NumbersEnumsAndNestedValuesOfTheWrongKindFail(string text, string expected)
    {
        Assert.False(RecordJson.TryDeserialize<AllKinds>(text, out _, out var error));
        Assert.Contains(expected, error);
    }
}
