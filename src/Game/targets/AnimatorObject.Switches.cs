using Handcast.Platform.Animation;
using Handcast.Platform.Objects;

namespace Handcast.Game.Targets;

/// <summary>
/// The level designer's switches and lists on a target: which of its reactions win or lose the level,
/// which effects it spawns, and the per-level behaviours that the level numbers in their names point at.
/// </summary>
public sealed partial class AnimatorObject
{
    /// <summary>The target is a threat: a contact between a threat and a non-threat fails the level.</summary>
    public bool ENEMYOBJECT;

    /// <summary>The target's own effect spawns.</summary>
    public List<VFXController> vFXControllers = new();

    public bool GameSuccess_BlastObject;

    public bool GameFail_PeopleIsBlast;

    public GameObject? CarryTo;

    public Transform? CarryToTargetPoint;

    public bool GameFail_OpenPeopleRagdollLevel1;

    public bool GameFail_Level9;

    public GameObject? Level9SwimingVfx;

    public bool GameFail_Blast;

    public bool GameSuccess_Freeze;

    /// <summary>Where this target's explosion effects appear.</summary>
    public Transform? ManualExplationPoint;

    /// <summary>Blasting wins with a heavy explosion, failing blasts the target; cleared when used.</summary>
    public bool GameFailLevel11;

    public List<AnimatorObject> Aliens = new();

    public bool Level_12;

    public bool GameFail_OpenPeopleRagdollLevel14;

    public bool GameFail_Collision;

    /// <summary>Targets that receive the same Freeze, Slow or Fast effect and the same reset.</summary>
    public List<AnimatorObject> ReactObjects = new();

    public bool Level2_BoxCrashVFX;

    public bool Level4_CrashVFX;

    /// <summary>Pausing never switches this target's animation controller.</summary>
    public bool SpacePeopleAnimationActive;

    /// <summary>Blasting leaves the animation controller running.</summary>
    public bool BlastObjectPause;

    public bool Level16GameFailEvent;

    public bool Level16Ailens;

    public bool Level17CustomAnimation;

    public AnimatorObject? Level17AnimObject;

    public bool Level18TruckExplation;

    public bool GameFail_ExplationVFX;

    public bool Level10_;

    public List<AnimatorObject> Level10_AnimatorObjects = new();

    public List<AnimatorObject> Level12_Barrels = new();

    public bool Level28;

    public bool Level27;

    public bool Level21;

    public List<AnimatorObject> Level21AnimatorObjectList = new();

    public List<GameObject> Level21ActiveObjectList = new();

    public bool Level31;

    public bool Level32;

    public bool Level34;

    /// <summary>
    /// The level flow blasts the target <see cref="Level35BlastTime"/> seconds after the level starts.
    /// </summary>
    public bool Level35;

    public float Level35BlastTime;

    public List<GameObject> StaticObjects = new();

    public bool ExplationForce;

    public float ExplationForceValue;

    public float ExplationForceRadius;

    public float ExplationForceUpwards;

    /// <summary>Trigger parameter names, addressed by index (the game fires 0, 1 and 2).</summary>
    public List<string> CustomAnimationsName = new();

    /// <summary>Further animation controllers that follow the target's speed and receive the custom triggers.</summary>
    public List<Animator> CustomAnimators = new();

    /// <summary>Slow and Fast use the target's own speeds below.</summary>
    public bool SkillOVERRIDE;

    /// <summary>The target's own Slow speed; default 0.5.</summary>
    public float SkillSlowValueOverride = 0.5f;

    /// <summary>The target's own Fast speed; default 1.5.</summary>
    public float SkillFastValueOverride = 1.5f;
}
