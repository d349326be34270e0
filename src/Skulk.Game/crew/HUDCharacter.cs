using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.UI;
using Skulk.Game.Characters;
using Skulk.Game.Flow;

namespace Skulk.Game.Crew;

/// <summary>
/// The label floating over a crewmate, facing the game camera: the progress of its current work, a fright
/// mark once it reported something, and while the impostor is close an attack mark and button. Everything it
/// shows comes from the bus.
/// </summary>
public sealed partial class HUDCharacter : Behaviour
{
    /// <summary>The crewmate this label belongs to.</summary>
    public Character? character;

    /// <summary>Tag of the camera object the label faces.</summary>
    public string cameraTag = "GameCamera";

    /// <summary>The label's world canvas.</summary>
    public Canvas? canvas;

    /// <summary>Turns the label to follow the camera.</summary>
    public RotationConstraint? rotationConstraint;

    /// <summary>The work progress group.</summary>
    public SceneObject? gfx;

    /// <summary>The attack button.</summary>
    public Button? attackedBtn;

    /// <summary>The mark shown with the attack button.</summary>
    public SceneObject? attackedIcon;

    /// <summary>Progress fill of the current work.</summary>
    public Image? imgProcess;

    /// <summary>Icon of the work.</summary>
    public Image? imgIcon;

    /// <summary>Colour of short work.</summary>
    public Color shortTimeColor = Color.Red;

    /// <summary>Colour of middling work.</summary>
    public Color normalTimeColor = Color.Green;

    /// <summary>Colour of long work.</summary>
    public Color longTimeColor = Color.Blue;

    /// <summary>The fright mark.</summary>
    public SceneObject? scareIcon;

    /// <summary>The work icons.</summary>
    public Sprite[] workIcons = [];

    /// <summary>The work icons by picture name, filled at creation.</summary>
    public readonly Dictionary<string, Sprite> workIconDic = new();

    /// <summary>The camera object, found at creation.</summary>
    public SceneObject? cameraGO;

    private Action<object?> onEnter = null!, onExit = null!, onUpdate = null!, onDie = null!, onNear = null!;
    private bool listening;
    // The crewmate whose progress posts the label hears, read when it starts listening.
    private Character? progressOf;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        onEnter = OnStateEnter;
        onExit = OnStateExit;
        onUpdate = OnStateUpdate;
        onDie = OnEnemyDie;
        onNear = OnUserNearEnemy;
        cameraGO = SceneObject.FindWithTag(cameraTag);
        if (cameraGO is null)
        {
            Log.Error("Camera with tag '" + cameraTag + "' is not exist!!!");
            return;
        }
        // The world canvas projects through the scene's camera on its own; only the facing needs the camera.
        rotationConstraint?.AddSource(new ConstraintSource(cameraGO.Transform, 1f));
        foreach (var icon in workIcons) workIconDic[icon.Name] = icon;
        attackedBtn?.OnClick.AddListener(IsAttackedByPlayer);
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (!listening)
        {
            listening = true;
            this.RegisterListener(EventID.OnFSMStateEnter, onEnter);
            this.RegisterListener(EventID.OnFSMStateExit, onExit);
            // Progress is posted every frame by every working crewmate: the label hears only its own.
            progressOf = character;
            if (progressOf is not null) this.RegisterListener(EventID.OnFSMStateUpdate, progressOf, onUpdate);
            this.RegisterListener(EventID.OnEnemyDie, onDie);
            this.RegisterListener(EventID.OnUserNearEnemy, onNear);
        }
        attackedIcon?.SetActive(false);
        gfx?.SetActive(false);
        scareIcon?.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        if (!listening) return;
        listening = false;
        if (EventDispatcher.Instance is not { } bus) return;
        bus.RemoveListener(EventID.OnFSMStateEnter, onEnter);
        bus.RemoveListener(EventID.OnFSMStateExit, onExit);
        if (progressOf is not null) bus.RemoveListener(EventID.OnFSMStateUpdate, progressOf, onUpdate);
        progressOf = null;
        bus.RemoveListener(EventID.OnEnemyDie, onDie);
        bus.RemoveListener(EventID.OnUserNearEnemy, onNear);
    }

    /// <summary>The attack button's action: asks the impostor to attack this crewmate.</summary>
    public void IsAttackedByPlayer()
    {
        if (character is not null) this.PostEvent(EventID.OnUIAttackedClick, character.SceneObject);
    }

    /// <summary>The colour for work of <paramref name="time"/> seconds.</summary>
    public Color GetColorByTime(float time) => time > 6f ? longTimeColor : time > 3f ? normalTimeColor : shortTimeColor;
}
