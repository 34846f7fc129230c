using Handcast.Platform.Effects;
using Handcast.Platform.Objects;

namespace Handcast.Game.Gameplay;

/// <summary>Shows the hand's beam while the finger is held and winds it down when it is lifted.</summary>
public sealed class BeamEmitter : Behaviour
{
    private const float WindDownSeconds = 1f;

    /// <summary>Where the beam starts and which way it points.</summary>
    public Transform? FirePoint;

    /// <summary>Beam effect templates.</summary>
    public GameObject[] Prefabs = Array.Empty<GameObject>();

    /// <summary>Index of the template to use.</summary>
    public int Prefab;

    private BeamEffect? LaserScript;
    private bool LaserActive;

    /// <summary>The live beam object; the level flow destroys it when a level ends.</summary>
    public GameObject? Instance { get; private set; }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        // A frame can end one touch before the next goes down, or hold a whole tap: then the beam
        // flashes up and winds down at once.
        if (input.ReleasedBeforePress) WindDown();
        if (GameManager.IsPlaying && PlayerAimController.AimAllowed)
        {
            if (input.Pressed)
            {
                LaserActive = true;
                EnableLazer();
            }
            if (input.Held && !LaserActive)
            {
                // The touch began while aiming was suspended (a finger on an ability button).
                LaserActive = true;
                EnableLazer();
            }
        }
        if (input.ReleasedAtEnd) WindDown();
    }

    /// <summary>The beam winds down on release whether or not the level is still played.</summary>
    private void WindDown()
    {
        LaserActive = false;
        if (!LaserScript.Exists()) return;
        LaserScript!.WindDown();
        Engine.Destroy(Instance, WindDownSeconds);
    }

    /// <summary>Replaces the beam object with a new one from the chosen template at the fire point.</summary>
    public void EnableLazer()
    {
        if (Instance.Exists()) Engine.Destroy(Instance);
        Instance = null;
        LaserScript = null;
        if (Prefab < 0 || Prefab >= Prefabs.Length || Prefabs[Prefab] == null)
        {
            Engine.Log.Warning($"Beam emitter '{Name}' has no beam template at index {Prefab}.");
            return;
        }
        // The beam hangs under the fire point, so it turns with the aim for as long as it lives; under the
        // hand's root it would keep pointing where the touch first went down.
        var from = FirePoint.Exists() ? FirePoint! : Transform;
        Instance = Engine.Instantiate(Prefabs[Prefab], from.Position, from.Rotation, from);
        LaserScript = Instance.GetComponentInChildren<BeamEffect>();
    }
}
