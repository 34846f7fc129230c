using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Platform.Animation;
using Handcast.Platform.Objects;
using Abilities = Handcast.Game.Gameplay.GameManager.Abilities;

namespace Handcast.Game.Targets;

/// <summary>
/// A target of a level (person, vehicle, animal, prop): its animated model and ragdoll, its marking by
/// the hand's ray with two countdowns (charge, then effect), the pause switch of the level flow and the
/// per-level switches that turn its reactions into a win or a loss. States: Idle, Charging
/// (<see cref="HandTrigger"/>), Marked (<see cref="SkillInfectedActive"/>), Finished (<see cref="SkillBlastActive"/>).
/// </summary>
public sealed partial class AnimatorObject : Behaviour
{
    internal const string SpeedParameter = AnimatorController.SpeedParameter;

    private const int Green = 0x00FF00;
    private const int Cyan = 0x00FFFF;
    private const int Red = 0xFF0000;
    private const int Blue = 0x0000FF;

    // The fixed log lines, formatted once: marked targets log every frame.
    private static readonly string ChargeDoneLine = Format("SkillInfectingTimer Bitti", Green);
    private static readonly string EffectDoneLine = Format("SetResetSkillInfected Bitti", Green);
    private static readonly string BlastLine = Format("SetSkill_Blast", Cyan);
    private static readonly string FreezeLine = Format("SetSkill_Freeze", Cyan);
    private static readonly string SlowLine = Format("SetSkill_Slow", Cyan);
    private static readonly string FastLine = Format("SetSkill_Fast", Cyan);
    private static readonly string SuccessLine = Format("SetGameSuccess", Green);
    private static readonly string FailLine = Format("SetGameFail", Red);
    private static readonly string VfxLine = Format("SetAnimatorTrigger_VFX", Blue);
    internal static readonly string SensorInitLine = Format("AnimatorObjectTrigger Init", Green);

    /// <summary>The target's animation controller, found on its own object when it is created.</summary>
    public Animator? Animator { get; private set; }

    private AnimatorObjectTrigger? animatorObjectTrigger;
    private AnimatorCanvas? animatorCanvas;
    private AnimatorObjectOutline? animatorObjectOutline;

    /// <summary>The animated model part(s), shown while the target is intact.</summary>
    public List<GameObject> ObjectDefault = new();

    /// <summary>
    /// The ragdoll part(s), paired by index with <see cref="ObjectDefault"/>; hidden until the target breaks.
    /// </summary>
    public List<GameObject> ObjectRagdoll = new();

    /// <summary>The ability the ray is charging the target with; an empty record otherwise.</summary>
    public Abilities SkillInfecting { get; private set; } = new();

    /// <summary>The ability the target is marked with; an empty record (kind None) when unmarked, never null.</summary>
    public Abilities SkillInfected { get; private set; } = new();

    /// <summary>The ray is charging the target.</summary>
    public bool HandTrigger { get; private set; }

    /// <summary>Charge countdown, seconds.</summary>
    public float SkillInfectingTimer { get; private set; }

    /// <summary>The target is marked.</summary>
    public bool SkillInfectedActive { get; private set; }

    /// <summary>Effect countdown, seconds; the double-skill tutorial rewrites it every frame.</summary>
    public float SkillInfectedTimer { get; set; }

    /// <summary>The target is finished (blasted, or frozen for good).</summary>
    public bool SkillBlastActive { get; private set; }

    /// <summary>Impulse given to the ragdoll bodies when the target breaks.</summary>
    public Vector3 SkillBlastDirection = Vector3.Zero;

    // Reused empty records: a target reset every frame by the ray must not allocate.
    private readonly Abilities _emptyInfecting = new();
    private readonly Abilities _emptyInfected = new();

    // Guards against a content cycle through ReactObjects, which would otherwise recurse forever.
    private bool _resetting;
    private bool _reacting;

    /// <summary>The contact sensor found at creation.</summary>
    public AnimatorObjectTrigger? Sensor => animatorObjectTrigger;

    /// <summary>The panel found at creation, or null.</summary>
    public AnimatorCanvas? Canvas => animatorCanvas;

    /// <summary>The outline switcher found at creation, or null.</summary>
    public AnimatorObjectOutline? Outline => animatorObjectOutline;

    protected override void OnCreate() => Init();

    private void Init()
    {
        Animator = GetComponent<Animator>();
        animatorObjectTrigger = GetComponentInChildren<AnimatorObjectTrigger>();
        animatorCanvas = GetComponentInChildren<AnimatorCanvas>();
        animatorObjectOutline = GetComponentInChildren<AnimatorObjectOutline>();
        SkillInfecting = _emptyInfecting;
        SkillInfected = _emptyInfected;
        foreach (var part in ObjectDefault)
            if (part.Exists()) part.SetActive(true);
        foreach (var part in ObjectRagdoll)
            if (part.Exists()) part.SetActive(false);
        HandTrigger = false;
        SetSpeed(Animator, 1f);
        ReportContentGaps();
    }

    /// <summary>
    /// Switches the animation controller; pausing while the level runs breaks the target unless excluded.
    /// </summary>
    public void SetPauseGameSetup(bool active)
    {
        if (!SpacePeopleAnimationActive && Animator.Exists()) Animator!.Enabled = active;
        if (!active && GameManager.IsPlaying && !ExcludedFromPauseBlast) SetSkill_Blast();
    }

    /// <summary>True when one of the six switches keeps the automatic pause blast off this target.</summary>
    public bool ExcludedFromPauseBlast =>
        GameFail_PeopleIsBlast || GameFail_OpenPeopleRagdollLevel1 || GameFail_Blast
        || GameFailLevel11 || GameSuccess_BlastObject || Level21;

    /// <summary>Stops the animation controller, nothing else.</summary>
    public void SetAnimatorObjectPause()
    {
        if (!SpacePeopleAnimationActive && Animator.Exists()) Animator!.Enabled = false;
    }

    protected override void OnFrame()
    {
        if (SkillBlastActive || HandTrigger || !SkillInfectedActive) return;
        if (SkillInfectedTimer > 0f)
        {
            // The decrease comes before the effect, so the frame that crosses 0 still applies it.
            SkillInfectedTimer -= Engine.Time.DeltaTime;
            if (animatorCanvas.Exists()) animatorCanvas!.SetTimer(SkillInfected.SkillEffectDuration, SkillInfectedTimer);
            SetSkill(SkillInfected.abilitiesEnum);
        }
        else
        {
            WriteLog(EffectDoneLine);
            SetResetSkillInfected();
        }
    }

    /// <summary>Called every frame while the hand's ray rests on the target's sensor: charges, then marks.</summary>
    public void SetSkillInfectingFromHand(Abilities currentAbility)
    {
        if (SkillBlastActive || currentAbility == null) return;
        if (!PassesTutorialGate(currentAbility)) return;

        bool renew = SkillInfectedActive && SkillInfected.abilitiesEnum == currentAbility.abilitiesEnum;
        if (!renew)
        {
            if (!HandTrigger)
            {
                // The first frame only starts the charge; it does not count down.
                HandTrigger = true;
                SkillInfectingTimer = currentAbility.SkillActiveTime;
                return;
            }
            SkillInfectingTimer -= Engine.Time.DeltaTime;
            if (animatorCanvas.Exists()) animatorCanvas!.SetTimer(currentAbility.SkillActiveTime, SkillInfectingTimer);
            if (SkillInfectingTimer > 0f)
            {
                SkillInfecting = currentAbility;
                return;
            }
            WriteLog(ChargeDoneLine);
            SetResetSkillInfectingFromHand();
        }
        SkillInfected = currentAbility;
        SkillInfectedActive = true;
        SkillInfectedTimer = SkillInfected.SkillEffectDuration;
    }

    private bool PassesTutorialGate(Abilities currentAbility)
    {
        var gm = GameManager.Instance;
        if (!gm.Exists() || !gm!.TutorialDoubleSkill) return true;
        if (ReferenceEquals(this, gm.TutorialTargetFirst) && currentAbility.abilitiesEnum != gm.FirstAbility) return false;
        if (ReferenceEquals(this, gm.TutorialTargetSecond))
        {
            if (currentAbility.abilitiesEnum != gm.SecondAbility) return false;
            var first = gm.TutorialTargetFirst;
            // The second target waits for the first to carry the first ability.
            if (!first.Exists() || first!.SkillInfected.abilitiesEnum != gm.FirstAbility) return false;
        }
        return true;
    }

    /// <summary>Ends a charge: the ray has left the target or the finger was lifted.</summary>
    public void SetResetSkillInfectingFromHand()
    {
        SkillInfectingTimer = 0f;
        HandTrigger = false;
        SkillInfecting = _emptyInfecting;
    }

    /// <summary>Ends a mark and restores the default speed and looks, here and on every react target.</summary>
    public void SetResetSkillInfected()
    {
        if (_resetting) return;
        _resetting = true;
        try
        {
            SkillInfectedTimer = 0f;
            SkillInfectedActive = false;
            SkillInfected = _emptyInfected;
            if (animatorCanvas.Exists()) animatorCanvas!.SetReset();
            SetDefaultValue();
            foreach (var other in ReactObjects)
                if (other.Exists()) other.SetResetSkillInfected();
        }
        finally
        {
            _resetting = false;
        }
    }

    private void SetDefaultValue()
    {
        SetSpeed(Animator, 1f);
        foreach (var c in CustomAnimators) SetSpeed(c, 1f);
        if (animatorObjectOutline.Exists()) animatorObjectOutline!.SetReset();
    }

    /// <summary>Resets the panel's countdown, if there is a panel.</summary>
    public void SetResetCanvas()
    {
        if (animatorCanvas.Exists()) animatorCanvas!.SetReset();
    }

    /// <summary>Shows or hides the panel's info picture; the tutorial targets must have a panel.</summary>
    public void SetInfoImageActive(bool active)
    {
        if (animatorCanvas.Exists()) animatorCanvas!.SetInfoImageActive(active);
        else MissingPanel();
    }

    /// <summary>Shows an info picture on the panel for 2 seconds.</summary>
    public void SetAnimatorTrigger_UIInfo(Handcast.Platform.Resources.Picture? sprite)
    {
        if (animatorCanvas.Exists()) animatorCanvas!.SetInfo(true, sprite, 2f);
        else MissingPanel();
    }

    private static void SetSpeed(Animator? controller, float speed)
    {
        if (controller.Exists()) controller!.SetFloat(SpeedParameter, speed);
    }
}
