using System.Numerics;
using Handcast.Platform.Effects;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;

namespace Handcast.Desktop.Diagnostics;

/// <summary>
/// One effect template on a plain stage (--test-scene effect:NAME plays VFX/NAME), for looking at
/// how it reads: bursts go off on the ground every few seconds, looping effects ride on a figure.
/// The camera stands back as far as the template's fire, smoke and rings can travel.
/// </summary>
public static class EffectStageScene
{
    public const string Prefix = "effect:";
    public const int FirstFrame = 10;
    public const int Interval = 240;

    public static void Build(Engine engine, ResourceLoader resources, string effectName)
    {
        var template = resources.Load<GameObject>("VFX/" + effectName);
        bool rides = AnyLooping(template.Transform);
        float reach = MathF.Max(1.2f, Reach(template.Transform, Vector3.Zero));
        float height = rides ? 1f : reach * 0.45f;
        float distance = reach * 2f + 2f;
        var target = new Vector3(0f, height, 0f);
        CheckSceneParts.Camera(engine, target + new Vector3(0f, distance * 0.35f, -distance), target);
        CheckSceneParts.SunAndGround(engine, MathF.Max(60f, distance * 4f));

        var director = new EffectsCheckDirector { Template = template, FirstFrame = FirstFrame, Interval = Interval };
        if (rides)
        {
            var figure = CheckSceneParts.Figure(engine, "Target", Vector3.Zero, new Color(0.85f, 0.3f, 0.3f));
            director.Holder = figure.Transform;
            director.Position = new Vector3(0f, 1f, 0f);
            director.Interval = 0;
        }
        else
        {
            director.Position = new Vector3(0f, 0.3f, 0f);
        }
        engine.CreateObject("Director").AddComponent(director);
    }

    private static bool AnyLooping(Transform t)
    {
        var e = t.GameObject.GetComponent<ParticleEffect>();
        if (e != null && e.Looping) return true;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (AnyLooping(children[i])) return true;
        return false;
    }

    /// <summary>
    /// About how far from the template's origin its particles get: travel slowed by drag, plus their size.
    /// </summary>
    private static float Reach(Transform t, Vector3 offset)
    {
        var at = offset + t.LocalPosition;
        float reach = 0f;
        var e = t.GameObject.GetComponent<ParticleEffect>();
        // Sparks and chunks fly far but are small: frame the body of the effect.
        if (e != null && e.Look is not (ParticleLook.Streak or ParticleLook.Debris))
        {
            float life = e.LifetimeMax;
            float travel = e.StartSpeedMax * life / (1f + e.Drag * life * 0.5f);
            float grow = 1f;
            foreach (var k in e.SizeOverLife.Keys) grow = MathF.Max(grow, k.Value);
            reach = at.Length() + e.ShapeRadius + travel + e.StartSizeMax * grow * 0.5f;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) reach = MathF.Max(reach, Reach(children[i], at));
        return reach;
    }
}
