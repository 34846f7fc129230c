/*
 * Checks that ClipReader.Parse turns clip JSON into a clip with tracks, events, a length and a
 * loop flag, and that it refuses malformed input. Two tests read a finished clip back, one with
 * explicit settings and one that leaves length and loop to their defaults. The theory feeds one
 * faulty text at a time and inspects the exception message. The tests share no state.
 */
using System.Numerics;
using Handcast.Platform.Animation;

namespace Handcast.Platform.Tests.Animation;

public class ClipReaderTests
{
    [Fact]
    public void ReadsTracksEventsLengthAndLoop()
    {
        // The comment and the trailing commas are part of the case, since the reader must accept
        // both. The events stand out of time order, 0.6 before 0.1, yet must come back sorted.
        const string json = """
            // a step cycle
            {
              "length": 1.2, "loop": true,
              "tracks": [
                { "path": "Hips/LeftUpLeg", "rotation": [[0, [20, 0, 0]], [0.6, [-20, 0, 0]]], "position": [[0, [0, 1, 0]]] },
                { "path": "", "active": [[0, true], [1, false]] },
              ],
              "events": [ { "time": 0.6, "call": "Step", "int": 1 }, { "time": 0.1, "call": "Dust" } ],
            }
            """;
        var clip = ClipReader.Parse(json, "Animations/Person/Walk.clip.json");
        Assert.Equal("Walk", clip.Name);
        Assert.Equal(1.2f, clip.Length);
        Assert.True(clip.Loop);
        // Each driven property becomes its own track: rotation and position from the first entry,
        // active from the second.
        Assert.Equal(3, clip.Tracks.Count);
        var leg = clip.Tracks.Single(t => t.Property == ClipProperty.Rotation);
        Assert.Equal("Hips/LeftUpLeg", leg.Path);
        // Halfway between the keys at 0 and 0.6: 20 + 0.5 * (-40) = 0.
        Assert.Equal(new Vector3(0, 0, 0), leg.Sample(0.3f));
        // Past the last key the value holds; Sample does not wrap the time, although the clip
        // loops.
        Assert.Equal(new Vector3(-20, 0, 0), leg.Sample(5f));
        Assert.Equal(new[] { "Dust", "Step" }, clip.Events.Select(e => e.Operation));
        Assert.Equal(ClipEventArgument.Int, clip.Events[1].Argument);
        Assert.Equal(1, clip.Events[1].IntValue);
    }

    [Fact]
    public void LengthDefaultsToTheLastKeyOrEvent()
    {
        // The last key is at 0.8 and the only event at 1.5, so the later of the two sets the
        // length.
        var clip = ClipReader.Parse("""{ "tracks": [ { "path": "A", "scale": [[0, [1,1,1]], [0.8, [2,2,2]]] } ], "events": [ { "time": 1.5, "call": "X" } ] }""", "c.clip.json");
        Assert.Equal(1.5f, clip.Length);
        Assert.False(clip.Loop);
    }

    [Theory]
    [InlineData("""{ "tracks": [ { "path": "A" } ] }""", "drives nothing")]
    [InlineData("""{ "tracks": [ { "path": "A", "position": [[1, [0,0,0]], [0.5, [0,0,0]]] } ] }""", "not in time order")]
    [InlineData("""{ "tracks": [ { "path": "A", "position": [[0, [0,0]]] } ] }""", "value must be [x, y, z]")]
    [InlineData("""{ "tracks": [ { "path": "A", "active": [[0, 1]] } ] }""", "must be true or false")]
    [InlineData("""{ "tracks": [ { "path": "A", "spin": [[0, [0,0,0]]] } ] }""", "unknown key 'spin'")]
    [InlineData("""{ "events": [ { "time": 0.5 } ] }""", "needs \"call\"")]
    [InlineData("""{ "events": [ { "time": 0.5, "call": "X", "int": 1, "float": 2 } ] }""", "more than one argument")]
    [InlineData("""{ "events": [ { "time": -1, "call": "X" } ] }""", "negative time")]
    [InlineData("""{ "length": 0 }""", "length must be above 0")]
    [InlineData("""{ "loop": "yes" }""", "loop must be true or false")]
    public void BadClipNamesFileAndFault(string json, string expected)
    {
        var ex = Assert.Throws<InvalidDataException>(() => ClipReader.Parse(json, "Animations/Bad.clip.json"));
        Assert.Contains("Animations/Bad.clip.json", ex.Message);
        Assert.Contains(expected, ex.Message);
    }
}
