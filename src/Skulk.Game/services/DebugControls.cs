using Skulk.Engine.Core;
using Skulk.Engine.Sdk;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.UI;

namespace Skulk.Game.Services;

/// <summary>
/// The debug panel's test controls: finish the stage as a win or a loss, strike the whole crew, start the
/// meeting sequence, ask the result screen for its continue offer, make the ad network fail or run dry and
/// the cloud check fault or stall, and an FPS readout. The switches keep their state in the preferences
/// (under their objects' names), so a tester can restart into a stalled cloud check.
/// </summary>
public sealed class DebugControls : Behaviour
{
    private readonly char[] fpsChars = new char[16];
    private float fpsTime;
    private int fpsFrames;

    /// <summary>The FPS readout.</summary>
    public Text? fpsText;
    /// <summary>Makes the ad network fail.</summary>
    public UIToggle? adsFail;
    /// <summary>Makes the ad network have no fill.</summary>
    public UIToggle? adsNoFill;
    /// <summary>Makes the cloud check report a fault.</summary>
    public UIToggle? cloudFault;
    /// <summary>Makes the cloud check stall.</summary>
    public UIToggle? cloudStall;

    /// <inheritdoc />
    protected override void OnStart()
    {
        // The switches sit on the closed panel, so they have not read their stored state yet: read it here.
        foreach (var stored in new[] { adsFail, adsNoFill, cloudFault, cloudStall })
            stored?.toggle?.SetIsOnWithoutNotify(World.Preferences.GetInt(stored.Name) == 1);
        // Fail and no fill, fault and stall: each pair is one choice, so switching one on switches its partner off.
        Bind(adsFail, on => Exclusive(on, adsNoFill, ApplyAds));
        Bind(adsNoFill, on => Exclusive(on, adsFail, ApplyAds));
        Bind(cloudFault, on => Exclusive(on, cloudStall, ApplyCloud));
        Bind(cloudStall, on => Exclusive(on, cloudFault, ApplyCloud));
        // A stored switch that is on takes effect at once; switches all off leave the stand-ins as they are.
        if (adsFail is { IsOn: true } || adsNoFill is { IsOn: true }) ApplyAds();
        if (cloudFault is { IsOn: true } || cloudStall is { IsOn: true }) ApplyCloud();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (fpsText is null) return;
        fpsTime += Time.RealDelta;
        fpsFrames++;
        if (fpsTime < 0.5f) return;
        var fps = (int)MathF.Round(fpsFrames / fpsTime);
        fpsTime = 0f;
        fpsFrames = 0;
        fps.TryFormat(fpsChars, out var n);
        " FPS".AsSpan().CopyTo(fpsChars.AsSpan(n));
        fpsText.SetContent(fpsChars.AsSpan(0, n + 4));
    }

    /// <summary>Wins the stage at once with three stars, as the in-game screen's test entry does.</summary>
    public static void Win()
    {
        if (!InPlay()) return;
        GameStatisticsManager.Stars = 3;
        GameStatisticsManager.Process = 1f;
        GameStateManager.WaitComplete();
    }

    /// <summary>Loses the stage: the first living crewmate reports.</summary>
    public static void Lose()
    {
        if (!InPlay()) return;
        SceneObject? scanner = null;
        foreach (var enemy in EnemiesManager.enemies)
        {
            if (enemy.isDead || !enemy.IsAlive) continue;
            scanner = enemy.SceneObject;
            break;
        }
        EventDispatcher.Instance?.PostEvent(EventID.OnEnemyScanDie, new MessageEnemyScan { scanner = scanner, suspectType = Meeting.SuspectType.IN_RANGE });
    }

    /// <summary>Strikes every crewmate, as the debug strike key does.</summary>
    public static void KillAll()
    {
        if (!InPlay()) return;
        foreach (var enemy in EnemiesManager.enemies.ToArray())
        {
            if (!enemy.IsAlive || enemy.isDead) continue;
            EventDispatcher.Instance?.PostEvent(EventID.OnAttackTarget, new MessageAttack { attacker = null, victim = enemy.SceneObject });
        }
    }

    /// <summary>Starts the gameplay manager's meeting sequence during play.</summary>
    public static void StartMeeting()
    {
        if (!InPlay() || GameCoreManager.instance is not { IsAlive: true } core) return;
        // Outside meeting mode nothing fills the crew's tables; a tester's meeting fills empty ones so the crew has someone to vote for.
        GameCoreManager.FillSuspectTables(onlyEmpty: true);
        core.CallMeeting();
    }

    /// <summary>Asks the result screen for its continue offer while the game is over.</summary>
    public static void ContinueOffer()
    {
        if (GameStateManager.CurrentState == GameState.GameOver) DebugMode.ShowContinueOffer();
        else UIToast.ShowNotice("The continue offer shows on a lost stage");
    }

    private static bool InPlay()
    {
        if (GameStateManager.CurrentState == GameState.Play) return true;
        UIToast.ShowNotice("Only during play");
        return false;
    }

    private static void Exclusive(bool on, UIToggle? partner, Action apply)
    {
        if (on && partner?.toggle is { IsOn: true } other) other.IsOn = false;
        apply();
    }

    private static void Bind(UIToggle? toggle, Action<bool> changed) => toggle?.toggle?.OnValueChanged.AddListener(changed);

    private void ApplyAds() =>
        LocalAdNetwork.For(World).Mode = adsFail is { IsOn: true } ? AdNetworkMode.Fail : adsNoFill is { IsOn: true } ? AdNetworkMode.NoFill : AdNetworkMode.Fill;

    private void ApplyCloud() =>
        FirebaseHelper.Sdk.Mode = cloudFault is { IsOn: true } ? CloudCheckMode.Fault : cloudStall is { IsOn: true } ? CloudCheckMode.Stall : CloudCheckMode.Normal;
}
