/*
 * Checks RecordJson by writing records to JSON text and reading them back, comparing the exact
 * text, the values that survive, or both. The records come from TestRecords, whose field order,
 * initial values and nulls are spelled out in the expected strings, so a change there changes the
 * results here. Several tests serialize the record they read back a second time, to show that the
 * text is stable after one pass. Others feed in hand-written JSON or types that cannot be stored,
 * to pin down what is skipped, defaulted or refused with RecordJsonException.
 */
using Handcast.Platform.Json;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;
using static Handcast.Platform.Tests.Json.TestRecords;

namespace Handcast.Platform.Tests.Json;

public class RecordJsonTests
{
    /// <summary>
    /// Serves both as the asset written and as the one the resolver hands back, so the catalogue
    /// test can check by reference that the resolver's own object ended up in the field. Only the
    /// resource path "Hands/RedHand" reaches the JSON, not the file path or the size.
    /// </summary>
    private static readonly Picture RedHand = new("Hands/RedHand", "/content/Hands/RedHand.png", 64, 64);

    [Fact]
    public void APlayerRecordIsWrittenWithItsFieldsInOrderAndNullStringsAsEmpty()
    {
        // ID and name are still null here, and null strings are written as "". Reading therefore
        // yields "" and not null, yet the second Serialize below gives the same text, so the text
        // does not drift between saves.
        var text = RecordJson.Serialize(new PlayerData());

        Assert.Equal("{\"ID\":\"\",\"name\":\"\",\"VIP\":false,\"DeviceID\":\"unknown\",\"LoginActive\":false,\"AvatarIndex\":\"0\"}", text);
        var back = RecordJson.Deserialize<PlayerData>(text);
        Assert.Equal("", back.ID);
        Assert.Equal("", back.name);
        Assert.Equal(text, RecordJson.Serialize(back));
    }

    [Fact]
    public void APlayerRecordRoundTripsItsValues()
    {
        var player = new PlayerData { ID = "42", name = "Ayşe", VIP = true, DeviceID = "d-1", LoginActive = true, AvatarIndex = "3" };

        var back = RecordJson.Deserialize<PlayerData>(RecordJson.Serialize(player));

        Assert.Equal(("42", "Ayşe", true, "d-1", true, "3"), (back.ID, back.name, back.VIP, back.DeviceID, back.LoginActive, back.AvatarIndex));
    }

    [Fact]
    public void AStoreCatalogueRoundTripsWithPicturesByResourcePath()
    {
        var stores = new Stores
        {
            categories =
            {
                new Category
                {
                    CategoryName = "Eller",
                    items =
                    {
                        new Items { ItemInspectorName = "red", ItemName = "Kırmızı", isSelected = true, isBuyed = true, Price = 250, ItemSprite = RedHand },
                        new Items { ItemName = "Синий", Price = -1 },
                    },
                },
                new Category { CategoryName = "Boş" },
            },
        };

        var text = RecordJson.Serialize(stores);

        // An item without a picture gets "" for ItemSprite, not null, and a category without items
        // keeps an empty array.
        Assert.Equal(
            "{\"categories\":[{\"CategoryName\":\"Eller\",\"items\":[" +
            "{\"ItemInspectorName\":\"red\",\"ItemName\":\"Kırmızı\",\"isSelected\":true,\"isBuyed\":true,\"Price\":250,\"ItemSprite\":\"Hands/RedHand\"}," +
            "{\"ItemInspectorName\":\"\",\"ItemName\":\"Синий\",\"isSelected\":false,\"isBuyed\":false,\"Price\":-1,\"ItemSprite\":\"\"}]}," +
            "{\"CategoryName\":\"Boş\",\"items\":[]}]}",
            text);
        var resolved = new List<(Type, string)>();
        // The resolver receives the field's type and the stored path. Recording its calls lets the
        // test see which paths were asked for, besides what came back.
        var back = RecordJson.Deserialize<Stores>(text, (type, path) =>
        {
            resolved.Add((type, path));
            return path == RedHand.AssetPath ? RedHand : null;
        });
        Assert.Same(RedHand, back.categories[0].items[0].ItemSprite);
        Assert.Null(back.categories[0].items[1].ItemSprite);
        // Two items were read but only one call was made: the empty path of the second item
        // becomes null without the resolver being asked.
        Assert.Equal(new[] { (typeof(Picture), "Hands/RedHand") }, resolved);
        Assert.Equal(text, RecordJson.Serialize(back));
    }

    [Fact]
    public void AnAssetPathNobodyResolvesReadsAsNoAsset()
    {
        const string text = "{\"ItemName\":\"a\",\"ItemSprite\":\"Hands/Gone\"}";

        // Three ways to end without an asset: no resolver at all, a resolver that returns null,
        // and one that returns a SoundClip for a Picture field. The mismatched type is dropped
        // like a missing asset and raises no cast error.
        Assert.Null(RecordJson.Deserialize<Items>(text).ItemSprite);
        Assert.Null(RecordJson.Deserialize<Items>(text, (_, _) => null).ItemSprite);
        Assert.Null(RecordJson.Deserialize<Items>(text, (_, _) => new SoundClip("Hands/Gone", "", 1f)).ItemSprite);
    }

    [Fact]
    public void EveryKindOfFieldRoundTrips()
    {
        // Values sit at the edges of their types where possible. RuntimeOnly is set to 1, away
        // from its initial 99, so the last assertion can tell whether it travelled through the
        // JSON.
        var record = new AllKinds
        {
            Zeta = -1,
            Alpha = int.MaxValue,
            Big = long.MinValue,
            Ratio = 0.1f,
            Precise = 1e300,
            Mood = Mood.Angry,
            Wide = Wide.Huge,
            Numbers = new[] { 3, -4 },
            Names = null,
            Player = new PlayerData { name = "Иван" },
            Grid = { new List<int> { 1, 2 }, new List<int>() },
            RuntimeOnly = 1,
        };

        var text = RecordJson.Serialize(record);

        // The inherited Zeta and Alpha come first, in declaration order and not sorted by name.
        // Enums are written as their numbers, and a null list as []. Because the whole text is
        // compared, it also proves that RuntimeOnly, Fixed, Property and the private field are
        // left out.
        Assert.Equal(
            "{\"Zeta\":-1,\"Alpha\":2147483647,\"Big\":-9223372036854775808,\"Ratio\":0.1,\"Precise\":1E+300,\"Mood\":7," +
            "\"Wide\":18446744073709551615,\"Numbers\":[3,-4],\"Names\":[]," +
            "\"Player\":{\"ID\":\"\",\"name\":\"Иван\",\"VIP\":false,\"DeviceID\":\"unknown\",\"LoginActive\":false,\"AvatarIndex\":\"0\"}," +
            "\"Grid\":[[1,2],[]]}",
            text);
        var back = RecordJson.Deserialize<AllKinds>(text);
        Assert.Equal((-1, int.MaxValue, long.MinValue, 0.1f, 1e300), (back.Zeta, back.Alpha, back.Big, back.Ratio, back.Precise));
        Assert.Equal((Mood.Angry, Wide.Huge), (back.Mood, back.Wide));
        Assert.Equal(new[] { 3, -4 }, back.Numbers);
        Assert.Empty(back.Names!);
        Assert.Equal("Иван", back.Player!.name);
        Assert.Equal(new[] { 2, 0 }, back.Grid.Select(row => row.Count));
        // 99 is the field initializer of the new record; the 1 set above was never written.
        Assert.Equal(99, back.RuntimeOnly);
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities, so they are written as quoted names and must
    /// be read back from strings. -0.75 is exact in binary, so the float and the double field print
    /// the same digits.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    [InlineData(-0.75f, "-0.75")]
    public void FloatsWithoutAJsonNumberSurviveASave(float value, string written)
    {
        var text = RecordJson.Serialize(new AllKinds { Ratio = value, Precise = value });

        // The trailing comma ends the match, so -0.75 would not be satisfied by a longer number
        // such as -0.7512.
        Assert.Contains("\"Ratio\":" + written + ",", text);
        var back = RecordJson.Deserialize<AllKinds>(text);
        Assert.Equal(value, back.Ratio);
        Assert.Equal((double)value, back.Precise);
    }

    [Fact]
    public void UnknownMembersAreSkippedAndMissingOnesKeepTheirDefaults()
    {
        // Extra holds nested objects and arrays, so the reader has to step over the whole value to
        // reach name. Member names are case-sensitive: "id" does not fill ID, which keeps its
        // initial null. AvatarIndex is present but null, which differs from being missing: it
        // becomes "" and loses its default "0".
        var back = RecordJson.Deserialize<PlayerData>(
            "{\"Extra\":{\"deep\":[1,{\"x\":null}]},\"name\":\"Ali\",\"id\":\"lower-case is another member\",\"AvatarIndex\":null}");

        Assert.Equal("Ali", back.name);
        Assert.Null(back.ID);
        Assert.Equal("unknown", back.DeviceID);
        Assert.Equal("", back.AvatarIndex);
    }

    [Fact]
    public void NullCollectionsReadAsEmptyAndNullRecordsAsNull()
    {
        // Numbers starts as { 1 }, so finding it empty shows that an explicit null replaces the
        // initial value. The null inside Grid is kept as an empty row and not dropped, which is
        // why Grid still has a single element.
        var back = RecordJson.Deserialize<AllKinds>("{\"Numbers\":null,\"Names\":null,\"Player\":null,\"Grid\":[null]}");

        Assert.Empty(back.Numbers);
        Assert.Empty(back.Names!);
        Assert.Null(back.Player);
        Assert.Empty(Assert.Single(back.Grid));
    }

    [Theory]
    [InlineData("Türkçe: İstanbul ılık, şğüöç")]
    [InlineData("Русский: Привет, мир")]
    [InlineData("emoji 😀 and \"quotes\", back\\slash, tab\t, newline\n, nul\0, line sep\u2028")]
    [InlineData("{\"categories\":[{\"CategoryName\":\"json in a string\"}]}")]
    public void TextRoundTripsUnchanged(string value)
    {
        var text = RecordJson.Serialize(new PlayerData { name = value, ID = value });

        var back = RecordJson.Deserialize<PlayerData>(text);

        Assert.Equal(value, back.name);
        Assert.Equal(value, back.ID);
        // The third sample contains a raw newline; it has to be written as an escape so that a
        // record stays on one line.
        Assert.DoesNotContain('\n', text);
    }

    [Fact]
    public void LettersBeyondAsciiAreWrittenAsThemselves()
    {
        Assert.Contains("\"name\":\"İğüş Жж\"", RecordJson.Serialize(new PlayerData { name = "İğüş Жж" }));
    }

    [Fact]
    public void ARecordThatHoldsItselfFailsClearlyInsteadOfOverflowing()
    {
        var node = new Node { Label = "loop" };
        // Following this link without a limit would end in a stack overflow, which .NET cannot
        // catch and which would take down the whole test run. The depth limit turns it into an
        // ordinary exception.
        node.Next = node;

        var e = Assert.Throws<RecordJsonException>(() => RecordJson.Serialize(node));
        Assert.Contains("nested deeper", e.Message);
        // A finite chain of the same type still works, and a null record is written as null,
        // unlike a null string or list.
        Assert.Equal("{\"Label\":\"a\",\"Next\":{\"Label\":\"b\",\"Next\":null}}",
            RecordJson.Serialize(new Node { Label = "a", Next = new Node { Label = "b" } }));
    }

    /// <summary>
    /// Depth counts records, with the outermost as 1: a chain of exactly MaxDepth nodes must
    /// survive both writing and reading, and one node more is already refused by Serialize.
    /// </summary>
    [Theory]
    [InlineData(RecordJson.MaxDepth, true)]
    [InlineData(RecordJson.MaxDepth + 1, false)]
    public void WhatIsWrittenAtTheDepthLimitReadsBack(int levels, bool writable)
    {
        var head = new Node { Label = "0" };
        var tail = head;
        // The assignment links the new node to the old tail and then makes it the tail. Starting
        // at 1 counts head, so the chain has exactly the requested number of nodes, labelled from
        // 0 upwards.
        for (int i = 1; i < levels; i++) tail = tail.Next = new Node { Label = i.ToString() };

        if (!writable)
        {
            Assert.Throws<RecordJsonException>(() => RecordJson.Serialize(head));
            return;
        }
        var back = RecordJson.Deserialize<Node>(RecordJson.Serialize(head));
        int count = 0;
        // The labels prove the order, and the final count proves that the chain was not cut short.
        for (var n = back; n != null; n = n.Next) Assert.Equal((count++).ToString(), n.Label);
        Assert.Equal(levels, count);
    }

    [Fact]
    public void TypesThatCannotBeStoredAreNamedInTheError()
    {
        // The message names the field as Type.Field, so a record with many fields shows which one
        // is at fault.
        var dictionary = Assert.Throws<RecordJsonException>(() => RecordJson.Serialize(new WithDictionary()));
        Assert.Contains("WithDictionary.Counts", dictionary.Message);

        // The Try form reports the problem through its return value and error text and does not
        // throw.
        Assert.False(RecordJson.TryDeserialize<WithoutDefaultConstructor>("{}", out _, out var error));
        Assert.Contains("constructor", error);
        // A list is fine as a field but not as the outermost value, which must be a record; a
        // GameObject is refused there too.
        Assert.Throws<RecordJsonException>(() => RecordJson.Serialize(new List<int>()));
        Assert.Throws<RecordJsonException>(() => RecordJson.Serialize(new GameObject("box")));
    }
}
