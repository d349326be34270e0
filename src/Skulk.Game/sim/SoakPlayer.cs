using Skulk.Engine.Core;
using Skulk.Engine.Sdk;
using Skulk.Engine.UI;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.UI;

namespace Skulk.Game.Sim;

/// <summary>
/// Plays stage after stage as a player would, only through the screens' buttons and the keys: from the menu
/// (the challenge, a stage from the list, quick play), through loading and play (the bot steers; now and then a
/// pause), to the result screen, and on with Next or Replay, back to the menu now and then, into the settings
/// and the shop now and then. It reports each stage as it ends and stops where it could not go on.
/// </summary>
public sealed partial class SoakPlayer : Behaviour
{
    /// <summary>Real seconds a screen other than play may stay up before the run counts as stuck.</summary>
    public const float StuckSeconds = 90f;

    /// <summary>The main scene played.</summary>
    public GameScene scene = null!;

    /// <summary>The hand that presses the buttons.</summary>
    public WidgetHand hand = null!;

    /// <summary>The source of the player's choices.</summary>
    public Random random = new(0);

    /// <summary>Game seconds of play after which a stage is given up.</summary>
    public float maxStageSeconds = 600f;

    /// <summary>Called with each stage as it ends (or is given up).</summary>
    public Action<SoakStage>? onStage;

    /// <summary>Stages reported so far.</summary>
    public int StagesDone { get; private set; }

    /// <summary>Why the player could not go on; null while it can.</summary>
    public string? Stuck { get; private set; }

    /// <summary>Visits of the shop.</summary>
    public int ShopVisits { get; private set; }

    /// <summary>Visits of the settings.</summary>
    public int SettingsVisits { get; private set; }

    /// <summary>Pauses in play.</summary>
    public int Pauses { get; private set; }

    /// <summary>Advertisements sat through and closed.</summary>
    public int AdsClosed { get; private set; }

    /// <summary>Returns to the menu between stages.</summary>
    public int MenuVisits { get; private set; }

    private StateDelegate? onState;
    private double nextActionAt;
    private double screenSince;
    private string screenNow = "";
    private int stepsOnScreen;

    /// <inheritdoc />
    protected override void OnStart()
    {
        onState = OnStateChanged;
        GameStateManager.OnStateChanged += onState;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (onState is not null) GameStateManager.OnStateChanged -= onState;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        hand.Tick();
        if (Stuck is not null || hand.Busy) return;
        var now = Time.RealTime;
        var screen = PlayerScreens.Name(scene);
        if (screen != screenNow)
        {
            screenNow = screen;
            screenSince = now;
            stepsOnScreen = 0;
            choice.Clear();
        }
        else if (screen != "play" && now - screenSince > StuckSeconds)
        {
            Stuck = $"no way on from the {screen} screen after {StuckSeconds:0} s";
            return;
        }
        if (now < nextActionAt || Animating()) return;
        rolls = 0;
        if (!Act(screen)) return;
        choice.Clear();
        stepsOnScreen++;
        // A player's moment of thought between two presses, so every animation has its time.
        nextActionAt = now + 0.25 + random.NextDouble() * 0.5;
    }

    private bool Act(string screen) => screen switch
    {
        "ad" => CloseAd(),
        "dialog" => Press(PopupMes.instance?.confirmButton),
        "menu" => FromMenu(),
        "stages" => FromStageList(),
        "settings" => FromSettings(),
        "shop" => InShop(),
        "play" => InPlay(),
        "pause" => InPause(),
        "continue" => Press(scene.Result.noThanksButton) || Press(scene.Result.rebornBySkipButton),
        "result" => FromResult(),
        _ => false,
    };

    // A player sits through the advertisement for a while, then closes it as soon as it lets them.
    private bool CloseAd()
    {
        if (LocalAdNetwork.For(World).Showing is not { } panel || !panel.CanClose) return false;
        if (panel.Elapsed < adPatience) return false;
        if (!Press(panel.CloseButton)) return false;
        adPatience = random.NextDouble() * 3;
        AdsClosed++;
        return true;
    }

    private double adPatience;

    private readonly List<double> choice = new();
    private int rolls;

    /// <summary>
    /// The next random draw of the choice being made. A choice that could not be carried out yet (its button still
    /// covered by a notice) is tried again with the same draws, so waiting never turns into a different choice.
    /// </summary>
    private double Roll()
    {
        if (rolls == choice.Count) choice.Add(random.NextDouble());
        return choice[rolls++];
    }

    private bool Press(Selectable? widget) => widget is not null && widget.IsInteractable() && hand.Press(widget.RectTransform);

    private static bool Animating()
    {
        foreach (var panel in UIManager.listScreen) if (panel is { IsAlive: true, IsAnimation: true }) return true;
        foreach (var panel in UIManager.listPopup) if (panel is { IsAlive: true, IsAnimation: true }) return true;
        return false;
    }
}
