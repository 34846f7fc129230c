/*
 * Drives an Animator through a small four-state controller and checks which state it is in after
 * parameters change and frames pass. Make parses the shared JSON into a new controller and fixture
 * for each test, so parameters and triggers do not leak between them. A test sets a parameter
 * first and then steps the engine, because the state changes during a step and not in the setter.
 * The closing theory skips the fixture and checks only the parser's error messages.
 */
using Handcast.Platform.Animation;

namespace Handcast.Platform.Tests.Animation;

public class TransitionTests
{
    // Idle -(Walk true)-> Walk -(Pace > 0.5)-> Run -(Pace < 0.2)-> Walk; any -(Catch)-> Catch -(exit 1)-> Idle.
    private const string Json = """
        {
          "parameters": [
            { "name": "Speed", "type": "float", "default": 1 },
            { "name": "Walk", "type": "bool" },
            { "name": "Pace", "type": "float", "default": 0 },
            { "name": "Catch", "type": "trigger" },
          ],
          "defaultState": "Idle",
          "states": [
            { "name": "Walk", "clip": { "length": 1, "loop": true, "tracks": [ { "path": "Body/Arm", "position": [[0, [0, 0, 0]], [1, [1, 0, 0]]] } ] } },
            { "name": "Idle", "clip": { "length": 2, "loop": true, "tracks": [ { "path": "Body", "scale": [[0, [1, 1, 1]]] } ] } },
            { "name": "Run", "clip": "Animations/Run" },
            { "name": "Catch", "clip": { "length": 0.5, "tracks": [ { "path": "Body", "position": [[0, [0, 1, 0]]] } ] } },
          ],
          "transitions": [
            { "from": "Idle", "to": "Walk", "when": [ { "parameter": "Walk", "equals": true } ] },
            { "from": "Walk", "to": "Idle", "when": [ { "parameter": "Walk", "equals": false } ] },
            { "from": "Walk", "to": "Run", "when": [ { "parameter": "Pace", "greater": 0.5 } ] },
            { "from": "Run", "to": "Walk", "when": [ { "parameter": "Pace", "less": 0.2 } ] },
            { "from": "*", "to": "Catch", "when": [ { "parameter": "Catch" } ] },
            { "from": "Catch", "to": "Idle", "exitTime": 1 },
          ],
        }
        """;

    /// <summary>
    /// Builds a fresh fixture. The states with inline clips need no lookup; "Animations/Run" is the
    /// one path the resolver knows, and it answers null for others.
    /// </summary>
    private static AnimationFixture Make()
    {
        var run = new AnimationClip("Run", Array.Empty<ClipTrack>(), length: 0.6f, loop: true);
        var controller = ControllerReader.Parse(Json, "Animations/Test.controller.json", p => p == "Animations/Run" ? run : null);
        return new AnimationFixture(controller);
    }

    [Fact]
    public void ParametersMoveBetweenStates()
    {
        var f = Make();
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        // Idle is listed second, so its length of 2 shows that defaultState picks the start, not
        // the order of the list.
        Assert.Equal(2f, f.Animator.CurrentClipLength);
        f.Animator.SetBool("Walk", true);
        f.Engine.StepFrames(1);
        Assert.Equal("Walk", f.Animator.CurrentStateName);
        f.Animator.SetFloat("Pace", 0.5f); // not above 0.5
        // Several frames are stepped so that a late transition would show as well as an immediate
        // one.
        f.Engine.StepFrames(3);
        Assert.Equal("Walk", f.Animator.CurrentStateName);
        f.Animator.SetFloat("Pace", 0.8f);
        f.Engine.StepFrames(1);
        Assert.Equal("Run", f.Animator.CurrentStateName);
        Assert.Equal(0.6f, f.Animator.CurrentClipLength);
        // Going back needs Pace below 0.2, not merely 0.5 or less. Between the two thresholds the
        // current state stays, which keeps a wavering value from flipping Walk and Run.
        f.Animator.SetFloat("Pace", 0.1f);
        f.Engine.StepFrames(1);
        Assert.Equal("Walk", f.Animator.CurrentStateName);
        // Pace is still 0.1, so the only transition out of Walk whose condition holds is the one
        // to Idle.
        f.Animator.SetBool("Walk", false);
        f.Engine.StepFrames(1);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
    }

    [Fact]
    public void TriggerIsConsumedByTheTransitionAndExitTimeReturns()
    {
        var f = Make();
        f.Animator.SetTrigger("Catch");
        f.Engine.StepFrames(1);
        Assert.Equal("Catch", f.Animator.CurrentStateName);
        Assert.False(f.Animator.IsTriggerSet("Catch"));
        // The Catch clip's single key puts Body at Y = 1, so the new state's pose is applied in
        // the same frame that takes the transition.
        Assert.Equal(1f, f.Figure.Transform.Find("Body")!.LocalPosition.Y);
        // Consumed: the state plays out instead of restarting each frame, then leaves at its exit time.
        f.Seconds(0.4f);
        Assert.Equal("Catch", f.Animator.CurrentStateName);
        // Exit time counts in clip lengths: 1 * 0.5 s = 0.5 s. After about 0.4 s Catch still
        // plays, and after about 0.6 s it has left.
        f.Seconds(0.2f);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
    }

    [Fact]
    public void TriggerWaitsWhileNoTransitionCanTakeIt()
    {
        var f = Make();
        f.Animator.SetTrigger("Catch");
        // A disabled Animator takes no transitions, so the trigger stays set for the whole second
        // instead of expiring.
        f.Animator.Enabled = false;
        f.Seconds(1f);
        Assert.True(f.Animator.IsTriggerSet("Catch"));
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        f.Animator.Enabled = true;
        // The waiting trigger is acted on in the first frame after enabling, without being set
        // again.
        f.Engine.StepFrames(1);
        Assert.Equal("Catch", f.Animator.CurrentStateName);
    }

    [Fact]
    public void TriggerForThePlayingStateIsUsedUpWithoutRestartingIt()
    {
        var f = Make();
        f.Animator.SetTrigger("Catch");
        // Catch is entered in the first of these frames and is still well inside its 0.5 s clip
        // after the sixth.
        f.Engine.StepFrames(6);
        float played = f.Animator.StateTime;
        f.Animator.SetTrigger("Catch");
        // The "*" transition also matches Catch itself. The trigger must be cleared here, but
        // StateTime has to keep growing; a restart would drop it below the value saved in played.
        f.Engine.StepFrames(1);
        Assert.False(f.Animator.IsTriggerSet("Catch"));
        Assert.True(f.Animator.StateTime > played);
        // The spent request does not come back once the state has moved on.
        f.Seconds(0.6f);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        // A trigger left set would pull Idle back into Catch within these frames, so Idle must
        // still be current afterwards.
        f.Engine.StepFrames(5);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
    }

    /// <summary>
    /// Each text carries one fault, from broken syntax to names that do not resolve. Syntax errors
    /// must surface as InvalidDataException too, not as the JSON library's own exception.
    /// </summary>
    [Theory]
    [InlineData("{ \"states\": [] }", "at least one state")]
    [InlineData("{ \"states\": [ { \"name\": \"A\" } ], \"defaultState\": \"B\" }", "defaultState 'B'")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"clip\": \"Nowhere\" } ] }", "clip 'Nowhere' was not found")]
    [InlineData("{ \"states\": [ { \"name\": \"A\" }, { \"name\": \"A\" } ] }", "declared twice")]
    [InlineData("{ \"states\": [ { \"name\": \"A\" } ], \"transitions\": [ { \"from\": \"A\", \"to\": \"C\", \"exitTime\": 1 } ] }", "to 'C' is not a state")]
    [InlineData("{ \"states\": [ { \"name\": \"A\" } ], \"transitions\": [ { \"from\": \"A\", \"to\": \"A\" } ] }", "neither conditions nor an exit time")]
    [InlineData("{ \"parameters\": [ { \"name\": \"P\", \"type\": \"bool\" } ], \"states\": [ { \"name\": \"A\" } ], \"transitions\": [ { \"from\": \"*\", \"to\": \"A\", \"when\": [ { \"parameter\": \"P\", \"greater\": 1 } ] } ] }", "does not fit the bool parameter 'P'")]
    [InlineData("{ \"parameters\": [ { \"name\": \"P\", \"type\": \"int\" } ], \"states\": [ { \"name\": \"A\" } ] }", "type must be float, bool or trigger")]
    [InlineData("{ \"states\": [ { \"name\": \"A\" } ], \"transitions\": [ { \"from\": \"*\", \"to\": \"A\", \"when\": [ { \"parameter\": \"Q\" } ] } ] }", "parameter 'Q' is not declared")]
    [InlineData("[1, 2]", "must be a JSON object")]
    [InlineData("{ \"states\": [ { \"name\": \"A\" } ", "not valid JSON")]
    public void BadControllerNamesFileAndFault(string json, string expected)
    {
        // This resolver finds no clip at all, which is what makes the 'Nowhere' case fail.
        var ex = Assert.Throws<InvalidDataException>(() => ControllerReader.Parse(json, "Animations/Bad.controller.json", _ => null));
        Assert.Contains("Animations/Bad.controller.json", ex.Message);
        Assert.Contains(expected, ex.Message);
    }
}
