/*
 * Offers one public field per kind of value, from numbers and enums to nested records,
 * collections, assets and object references. Several start from a value other than the type's
 * default, so a test can tell a field left alone from one set to zero or null.
 */
using System.Numerics;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;

namespace Handcast.Platform.Tests.Fixtures;

/// <summary>A component with a field of every kind content can bind.</summary>
public sealed class AllKinds : Behaviour
{
    public enum Mode
    {
        Idle,
        Run,
        Jump,
    }

    /// <summary>A nested plain record, as the game's designers use them.</summary>
    public sealed class Entry
    {
        public string Label = "";
        public int Count = 3;
        public Vector3 Offset;
        public Mode Kind;
    }

    /// <summary>
    /// A value type: changing a copy leaves Limits as it was, so whoever sets Min or Max by
    /// reflection must store the whole struct back.
    /// </summary>
    public struct Range
    {
        public float Min;
        public float Max;
    }

    public int Whole;
    public long Big;
    public byte Small;
    public float Real = 0.5f;
    public double Precise;
    public bool Flag;
    public string Text = "default";
    public Mode Current;
    public Vector2 Flat;
    public Vector3 Point;
    public Vector4 Quad;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint = Color.White;
    public int[] Numbers = Array.Empty<int>();
    public List<string> Words = new();
    public Entry Single = new();
    /// <summary>
    /// Starts as null, unlike Single, so an entry has to be created before its members can be
    /// filled.
    /// </summary>
    public Entry? Missing;
    public Range Limits;
    public List<Entry> Entries = new();
    public Dictionary<string, int> Scores = new();
    public int? Maybe;
    public Picture? Image;
    public SoundClip? Sound;
    public GameObject? Template;
    public Marker? TemplateMarker;
    public IAsset? AnyAsset;
    public Action? Callback;
}
