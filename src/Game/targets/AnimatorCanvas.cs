using Handcast.Game.Gameplay;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;
using Handcast.Platform.Routines;
using Handcast.Platform.UI;

namespace Handcast.Game.Targets;

/// <summary>The world-space panel above a target: an info picture and a countdown fill.</summary>
public sealed class AnimatorCanvas : Behaviour
{
    /// <summary>The info picture (an interface image), shown and hidden as a whole object.</summary>
    public UIImage? InfoImage;

    /// <summary>The countdown display, shown while a countdown runs.</summary>
    public GameObject? CooldownPanel;

    /// <summary>The countdown's image; its fill runs from 1 down to 0.</summary>
    public UIImage? FillImage;

    private bool active;

    private Canvas? canvas;

    /// <summary>The target on the panel's parent object.</summary>
    public AnimatorObject? animatorObject { get; private set; }

    /// <summary>Full length of the countdown shown, seconds.</summary>
    public float MaxTime { get; private set; }

    /// <summary>Time left of the countdown shown, seconds.</summary>
    public float CurrentTime { get; private set; }

    /// <summary>True while a countdown is shown.</summary>
    public bool CountdownShown => active;

    protected override void OnStart()
    {
        animatorObject = Transform.Parent?.GameObject.GetComponent<AnimatorObject>();
        canvas = GetComponent<Canvas>();
        Init();
        SetInfo(false, null, 0f);
    }

    private void Init() => SetReset();

    /// <summary>Hides the countdown and empties it.</summary>
    public void SetReset()
    {
        active = false;
        if (CooldownPanel.Exists()) CooldownPanel!.SetActive(false);
        MaxTime = 0f;
        CurrentTime = 0f;
        if (FillImage.Exists()) FillImage!.FillAmount = 0f;
    }

    /// <summary>
    /// Shows a countdown of <paramref name="MaxTime"/> seconds with <paramref name="CurrentTime"/> left.
    /// </summary>
    public void SetTimer(float MaxTime, float CurrentTime)
    {
        this.MaxTime = MaxTime;
        this.CurrentTime = CurrentTime;
        active = true;
    }

    /// <summary>
    /// The fill the countdown shows: time left over full time, within 0..1; an ability with no time shows an empty
    /// fill.
    /// </summary>
    public float Fill => MaxTime > 0f ? Math.Clamp(CurrentTime / MaxTime, 0f, 1f) : 0f;

    protected override void OnFrame()
    {
        ShowWhilePlaying();
        if (!active) return;
        if (CooldownPanel.Exists() && !CooldownPanel!.ActiveSelf) CooldownPanel.SetActive(true);
        if (FillImage.Exists()) FillImage!.FillAmount = Fill;
    }

    // The panel talks to the player about the level being played: over the main menu (the next
    // level waits behind it) and the result screens it would only be clutter left behind.
    private void ShowWhilePlaying()
    {
        bool playing = GameManager.IsPlaying;
        if (canvas.Exists() && canvas!.Enabled != playing) canvas.Enabled = playing;
    }

    /// <summary>
    /// Shows or hides the info picture; a shown picture hides itself after <paramref name="time"/> seconds unless the
    /// double-skill tutorial runs.
    /// </summary>
    public void SetInfo(bool active, Picture? sprite, float time)
    {
        if (InfoImage.Exists())
        {
            InfoImage!.GameObject.SetActive(active);
            if (sprite != null) InfoImage.Sprite = sprite;
        }
        if (active && !GameManager.DoubleSkillTutorialOn) StartRoutine(ResetInfo(time));
    }

    private IEnumerator<Wait?> ResetInfo(float time)
    {
        yield return Wait.Seconds(time);
        if (InfoImage.Exists()) InfoImage!.GameObject.SetActive(false);
    }

    /// <summary>Shows or hides the info picture, nothing else.</summary>
    public void SetInfoImageActive(bool active)
    {
        if (InfoImage.Exists()) InfoImage!.GameObject.SetActive(active);
    }
}
