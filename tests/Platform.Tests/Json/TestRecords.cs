/*
 * Supplies the data classes that the JSON tests write and read. Field order, initial values and
 * nulls appear literally in the strings those tests expect, so reordering a field or changing a
 * default here breaks them.
 */
using System.Text.Json.Serialization;
using Handcast.Platform.Resources;

namespace Handcast.Platform.Tests.Json;

/// <summary>Records shaped like the ones the game stores, plus a few that exercise every kind of field.</summary>
public static class TestRecords
{
    public sealed class PlayerData
    {
        /// <summary>
        /// null! only quiets the nullable warning; the field really is null, which the tests need
        /// to see null strings written as "".
        /// </summary>
        public string ID = null!;
        public string name = null!;
        public bool VIP;
        public string DeviceID = "unknown";
        public bool LoginActive;
        public string AvatarIndex = "0";
    }

    public sealed class Stores
    {
        public List<Category> categories = new();
    }

    public sealed class Category
    {
        public string CategoryName = "";
        public List<Items> items = new();
    }

    public sealed class Items
    {
        public string ItemInspectorName = "";
        public string ItemName = "";
        public bool isSelected;
        public bool isBuyed;
        public int Price;
        public Picture? ItemSprite;
    }

    public enum Mood
    {
        Calm = 0,
        Angry = 7,
    }

    public enum Wide : ulong
    {
        /// <summary>
        /// Larger than long.MaxValue, so it survives only if the enum is handled as unsigned.
        /// </summary>
        Huge = ulong.MaxValue,
    }

    /// <summary>
    /// Zeta stands before Alpha so that declaration order and alphabetical order give different
    /// text.
    /// </summary>
    public class BaseRecord
    {
        public int Zeta = 1;
        public int Alpha = 2;
    }

    public sealed class AllKinds : BaseRecord
    {
        public long Big = 5;
        public float Ratio = 0.5f;
        public double Precise = 0.25;
        public Mood Mood = Mood.Calm;
        public Wide Wide;
        public int[] Numbers = { 1 };
        public List<string>? Names = new();
        public PlayerData? Player;
        public List<List<int>> Grid = new();

        [JsonIgnore]
        public int RuntimeOnly = 99;

        /// <summary>
        /// The members from here on must stay out of the JSON: a readonly field, a property with a
        /// setter, a private field and a getter.
        /// </summary>
        public readonly int Fixed = 3;

        public int Property { get; set; } = 4;

        private int _hidden = 5;

        public int Hidden => _hidden;
    }

    /// <summary>
    /// The link to its own type allows chains of a chosen depth, and a loop.
    /// </summary>
    public sealed class Node
    {
        public string Label = "";
        public Node? Next;
    }

    public sealed class WithDictionary
    {
        public Dictionary<string, int> Counts = new();
    }

    public sealed class WithoutDefaultConstructor
    {
        /// <summary>
        /// Declaring this constructor removes the implicit parameterless one, so a reader cannot
        /// create the record.
        /// </summary>
        public WithoutDefaultConstructor(int value)
        {
            Value = value;
        }

        public int Value;
    }
}
