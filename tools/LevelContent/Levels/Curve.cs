/*
 * Keeps the learning curve as a static table from level title to an `Entry`. Each row goes through
 * one of two helpers: `New` for an idea that stands alone, `Mix` for a level that builds on
 * others. The titles in a `Mix` are themselves keys of the table, so a level's background can be
 * followed from row to row: "Rolling pickup" leads to "Buoy line", which leads to "Shark" and
 * "Grandpa crossing". A renamed level therefore needs its key changed here, along with each `Mix`
 * that names it.
 */
namespace Handcast.LevelContent.Levels;

/// <summary>
/// The catalogue's learning curve in one place: what each level teaches (an idea met alone for the first
/// time, or one practised in new clothes) and which earlier ideas it combines, named by the level that
/// brought each of them in.
/// </summary>
public static class Curve
{
    /// <summary>One level's place on the curve: what it teaches, and the titles of the levels whose ideas it combines.</summary>
    public sealed record Entry(string Teaches, string[] Combines);

    /// <summary>
    /// Gives an empty array, not null, so a reader can loop over `Combines` without a null check
    /// and can tell a fresh idea by its length of zero. The rows are set through the indexer, which
    /// means a title entered twice raises no error: the later row silently replaces the earlier
    /// one.
    /// </summary>
    private static Entry New(string teaches) => new(teaches, []);

    /// <summary>
    /// The titles after the first argument are gathered into `Combines` in the order written, so
    /// "Dawdler" holds "Truck crossing", then "Grandpa crossing". They are plain strings that the
    /// compiler does not compare with the keys: spelling, case and accents must match exactly for a
    /// lookup to succeed. A call with no titles compiles as well and gives the same content as
    /// `New`. In the table as it stands, each title named in a `Mix` has its own row further up.
    /// </summary>
    private static Entry Mix(string teaches, params string[] combines) => new(teaches, combines);

    /// <summary>By title (titles stay when levels move).</summary>
    public static readonly Dictionary<string, Entry> Levels = new()
    {
        ["Speeding car"] = New("Blast: hold on the threat until it breaks"),
        ["Getaway"] = New("two steps, each its own ability: stop the runner, then break his car"),
        ["Tow truck"] = New("Fast on one thing so that it meets another: a contact decides"),
        ["Time bomb"] = New("the right ability of two: a blast leaves the clock ticking, a freeze stops it"),
        ["Truck crossing"] = New("Slow one of two so the other passes first"),
        ["Picnic gull"] = New("Freeze a chaser in mid-move"),
        ["Sleepwalker"] = New("Freeze the one in danger, not the danger"),
        ["Rolling boulder"] = New("a look-alike that must not be hit: the barrel beside the worker"),
        ["Two saucers"] = New("look-alikes told apart by what they do: the one that dives"),
        ["Shark"] = New("where a blast harms (in the water), the freeze saves"),
        ["Fuel tanker"] = New("a blast that would set off what is near it: freeze instead"),
        ["Saucer"] = New("break a landing before it is down"),
        ["Three barrels"] = New("several targets of one ability against the clock"),
        ["Wrong lane"] = New("look-alikes told apart by what they do: the taxi that drifts"),
        ["Hostage"] = New("hit the one and not the one beside him"),
        ["Grandpa crossing"] = New("Fast on the one in danger to get him over"),
        ["Late visitor"] = New("Freeze beats Slow when the threat must not arrive at all"),
        ["Ball in the road"] = Mix("two people in two dangers, one after the other", "Grandpa crossing", "Truck crossing"),
        ["Slow truck"] = Mix("Fast out of the way of a threat", "Grandpa crossing"),
        ["Junction"] = Mix("any touch is a crash: slow one of two vehicles", "Truck crossing"),
        ["Jogger"] = New("a slow that counts at a moment: slowed as he reaches the road"),
        ["Four robbers"] = Mix("several targets of one ability, one after another", "Picnic gull", "Three barrels"),
        ["Under the load"] = Mix("Fast, not Freeze, out from under a falling load", "Grandpa crossing", "Sleepwalker"),
        ["Angry dog"] = New("freeze the leader and the pack behind it stops too"),
        ["Dog pack"] = Mix("keep two safe at once: a frozen pack, then a slow at the road", "Angry dog", "Jogger"),
        ["Crane drop"] = Mix("freeze a falling thing in the air where a blast would harm", "Picnic gull", "Fuel tanker"),
        ["Racing taxi"] = Mix("a camera that shows the action first; either of two ways", "Grandpa crossing", "Picnic gull"),
        ["Runaway truck"] = Mix("break the first danger, hold the second", "Rolling boulder", "Picnic gull"),
        ["Dawdler"] = Mix("slow the one and speed the other: neither alone is enough", "Truck crossing", "Grandpa crossing"),
        ["Spoil heap"] = Mix("a slow that lasts, then a blast beside a look-alike", "Truck crossing", "Rolling boulder"),
        ["Gull attack"] = Mix("Freeze beats Slow on a swooping chaser", "Late visitor", "Picnic gull"),
        ["Runaway barrel"] = Mix("blast before impact where a freeze only waits", "Speeding car", "Picnic gull"),
        ["Buoy line"] = Mix("a freeze wears off: hold the threat, then hurry the one in danger", "Shark", "Grandpa crossing"),
        ["Dog snatcher"] = Mix("a threat nothing slows, then a slow at a moment", "Speeding car", "Jogger"),
        ["Dog on the road"] = Mix("break a heavy threat, then hurry the one in danger", "Rolling boulder", "Grandpa crossing"),
        ["Demolition"] = Mix("a clock that nothing stops: hurry him clear", "Time bomb", "Grandpa crossing"),
        ["Café crossing"] = Mix("hurry one across, then break the second danger", "Grandpa crossing", "Speeding car"),
        ["School run"] = Mix("a hard slow beats a short freeze, then a freeze on a threat too wild to slow", "Dawdler", "Picnic gull"),
        ["Rolling pickup"] = Mix("hurry one out where a freeze wears off too soon, then hold the second threat", "Grandpa crossing", "Buoy line"),
        ["Long promenade"] = New("a camera that follows the action: the one in danger runs beyond the first view, and the view turns with him"),
    };
}
