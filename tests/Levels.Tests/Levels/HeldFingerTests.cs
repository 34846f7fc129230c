using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Game.Targets;
using Handcast.Game.Tests.Fixtures;
using Handcast.LevelBot;

namespace Handcast.Game.Tests.Levels;

/// <summary>
/// A held finger on a moving target, played headless through the input alone on the tow truck level (the truck
/// drives across the view and keeps driving once sped up): a finger held still where the truck was drawn keeps the
/// ray on the truck, a finger that follows the truck's drawn point does too, and a drag away from it lets it go.
/// </summary>
public class HeldFingerTests
{
    private const int Level = 2;
    private const string TruckName = "Tow truck";
    private const int HoldFrames = 90;

    public enum Finger
    {
        Still,
        Follows,
    }

    [Theory]
    [InlineData(Finger.Still)]
    [InlineData(Finger.Follows)]
    public void AHeldFingerKeepsTheRayOnTheMovingTargetItIsOn(Finger finger)
    {
        using var session = PlayingSession();
        var eyes = new ScreenView();
        var truck = session.Engine.FindAll<AnimatorObject>().Single(t => t.Name == TruckName);
        var at = DrawnPoint(session, eyes, TruckName);
        var start = at;
        int off = 0;
        bool marked = false;
        for (int i = 0; i < HoldFrames; i++)
        {
            session.Engine.Input.Feed(true, at);
            session.Engine.Step(LevelSession.FrameTime);
            marked |= truck.SkillInfectedActive;
            if (i >= 1 && RayTarget() != truck) off++;
            if (finger == Finger.Follows) at = Round(DrawnPoint(session, eyes, TruckName));
        }
        float travelled = Vector2.Distance(start, DrawnPoint(session, eyes, TruckName));

        Assert.True(travelled > 40f, $"the truck moved only {travelled} px on screen: the case shows nothing");
        Assert.True(off == 0, $"the ray left the truck in {off} of {HoldFrames - 1} frames while the finger was held {finger}");
        Assert.True(marked, "the held finger never sped the truck up");
    }

    [Fact]
    public void ADragAwayFromTheTargetLetsItGo()
    {
        using var session = PlayingSession();
        var eyes = new ScreenView();
        var truck = session.Engine.FindAll<AnimatorObject>().Single(t => t.Name == TruckName);
        var at = DrawnPoint(session, eyes, TruckName);
        for (int i = 0; i < 6; i++)
        {
            session.Engine.Input.Feed(true, at);
            session.Engine.Step(LevelSession.FrameTime);
        }
        Assert.Equal(truck, RayTarget());
        // Down the screen, onto the road in front of the hand, a few pixels a frame.
        for (int i = 0; i < 20; i++)
        {
            at.Y -= 8f;
            session.Engine.Input.Feed(true, at);
            session.Engine.Step(LevelSession.FrameTime);
        }
        for (int i = 0; i < 10; i++)
        {
            session.Engine.Input.Feed(true, at);
            session.Engine.Step(LevelSession.FrameTime);
        }
        Assert.NotEqual(truck, RayTarget());
        Assert.False(truck.SkillInfectedActive || truck.HandTrigger, "a drag away from the truck still charged it");
    }

    /// <summary>The level played as the bot's recorded play does up to its first press; the finger up.</summary>
    private static LevelSession PlayingSession()
    {
        var root = TestWorld.ContentRoot;
        var session = LevelSession.Boot(root, Level);
        var reader = new InputScriptReader(File.ReadAllText(BotScripts.PathFor(root, Level)));
        int press = BotScripts.RecordedPresses(root, Level)[0].Frame;
        while (session.Frame < press - 1) session.Step(reader);
        for (int wait = 0; wait < 600 && !(GameManager.IsPlaying && PlayerAimController.AimAllowed); wait++)
        {
            session.Engine.Input.Feed(false, session.Engine.Input.Position);
            session.Engine.Step(LevelSession.FrameTime);
        }
        Assert.True(GameManager.IsPlaying && PlayerAimController.AimAllowed, "play never started");
        return session;
    }

    private static Vector2 DrawnPoint(LevelSession session, ScreenView eyes, string name)
    {
        eyes.Look(session.Engine, session.Frame);
        var index = eyes.Targets.Single(t => t.Name == name).Index;
        var seen = eyes.Target(index);
        Assert.True(seen is { OnScreen: true }, $"{name} is not in sight");
        return Round(seen!.Value.Point);
    }

    private static Vector2 Round(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    /// <summary>The target whose sensor the hand's ray met this frame, or null.</summary>
    private static AnimatorObject? RayTarget()
    {
        var hand = Character.Instance?.CurrentHand?.GetComponent<HandController>();
        return hand?.HitObject?.GetComponent<AnimatorObjectTrigger>()?.animatorObject;
    }
}
