using System.Numerics;
using Handcast.Game.PlatformLink;
using Handcast.Platform.Objects;
using Handcast.Platform.Routines;

namespace Handcast.Game.Gameplay;

/// <summary>
/// Holds the hand model of the level scene: where it sits, which model is shown and its beam emitter.
/// </summary>
public sealed class Character : Behaviour
{
    /// <summary>Resource folder of the hand models.</summary>
    public const string HandsResourcesFolderName = "Hands";

    /// <summary>The scene's character; taken when empty or when its holder has been destroyed.</summary>
    public static Character? Instance;

    /// <summary>Where the hand model is placed.</summary>
    public Transform? HandParent;

    /// <summary>Copied by the hand's ray caster; default 0.5.</summary>
    public float decelerationMultipiler = 0.5f;

    /// <summary>Copied by the hand's ray caster; default 2.</summary>
    public float accelerationMultipiler = 2f;

    /// <summary>
    /// The beam look the next hand model takes: an index into its beam emitter's templates; -1 keeps its own.
    /// </summary>
    public int BeamLook { get; set; } = -1;

    /// <summary>The hand model now shown.</summary>
    public GameObject? CurrentHand { get; set; }

    /// <summary>The beam emitter of the current hand model.</summary>
    public BeamEmitter? demoLasers { get; private set; }

    public static void ResetInstance() => Instance = null;

    protected override void OnCreate()
    {
        if (!Instance.Exists()) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts loading the hand model <paramref name="resourcesName"/> from the folder of the hands.</summary>
    public static TemplateLoad LoadHand(IResourceFacility resources, string resourcesName) =>
        resources.LoadTemplateAsync(HandsResourcesFolderName + "/" + resourcesName);

    /// <summary>
    /// Loads the hand model "Hands/<paramref name="resourcesName"/>" in the background and shows it at the hand's
    /// place. A model in a store hand's folder ("Gold/BlastHand") that is missing falls back to the level's own
    /// hand of that name, so a player never plays without a hand.
    /// </summary>
    public IEnumerator<Wait?> CreateHand(string resourcesName)
    {
        yield return Wait.Seconds(0.05f);
        var resources = Facilities.Resources(Engine);
        var load = LoadHand(resources, resourcesName);
        if (CurrentHand.Exists()) Engine.Destroy(CurrentHand);
        while (!load.IsDone) yield return Wait.Frame;

        var template = load.Template;
        int slash = resourcesName.LastIndexOf('/');
        if (template == null && slash >= 0)
        {
            string own = resourcesName[(slash + 1)..];
            Engine.Log.Warning($"There is no hand model \"{HandsResourcesFolderName}/{resourcesName}\"; the level's own \"{own}\" is shown.");
            load = LoadHand(resources, own);
            while (!load.IsDone) yield return Wait.Frame;
            template = load.Template;
            resourcesName = own;
        }
        if (template != null)
        {
            var parent = HandParent.Exists() ? HandParent : Transform;
            var hand = Engine.Instantiate(template, parent!.Position, Quaternion.Identity, parent);
            hand.Transform.LocalPosition = Vector3.Zero;
            hand.Transform.LocalRotation = Quaternion.Identity;
            hand.Transform.LocalScale = Vector3.One;
            CurrentHand = hand;
            demoLasers = hand.GetComponentInChildren<BeamEmitter>();
            if (demoLasers != null && BeamLook >= 0 && BeamLook < demoLasers.Prefabs.Length) demoLasers.Prefab = BeamLook;
            var handController = hand.GetComponent<HandController>();
            var aim = PlayerAimController.Instance;
            if (aim.Exists() && handController != null && handController.RaySpawnPoint.Exists())
            {
                aim!.FirePoint = handController.RaySpawnPoint;
                var player = aim.Player.Exists() ? aim.Player!.EulerAngles : Vector3.Zero;
                aim.FirePointStartRot = handController.RaySpawnPoint!.EulerAngles + player;
            }
        }
        else
        {
            Engine.Log.Warning($"There is no hand model \"{HandsResourcesFolderName}/{resourcesName}\"; the level has no hand.");
        }
        yield return Wait.Frame;
    }
}
