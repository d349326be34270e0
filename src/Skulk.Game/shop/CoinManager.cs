using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.UI;

namespace Skulk.Game.Shop;

/// <summary>
/// The one way coins are granted and spent: changes the profile's balance and counts the shown number to it,
/// with coins flying to the counter when they come from a place on screen. It listens for grants for its
/// whole life, so coins granted while the counter is hidden still reach the balance.
/// </summary>
#pragma warning disable CA2211, CA1707 // one counter, reached as the callers expect
public sealed class CoinManager : Behaviour
{
    /// <summary>The live counter.</summary>
    public static CoinManager? instance;

    /// <summary>The counting number.</summary>
    public Text? number;
    /// <summary>The flying coins.</summary>
    public CoinParticles? particle;
    /// <summary>The button beside the counter; it has no action.</summary>
    public Button? btnAdd;
    /// <summary>Where flying coins go when no target is given: the counter's icon.</summary>
    public Transform? defaultTarget;

    private Action<object?> onGold = null!;
    private LoadedDelegate? onLoaded;

    /// <summary>The profile's coin balance.</summary>
    public static int totalCoin
    {
        get => DataManager.UserData?.totalCoin ?? 0;
        set { if (DataManager.UserData is { } user) user.totalCoin = value; }
    }

    /// <summary>The counter's number, none without a counter.</summary>
    public static Text? Number => instance?.number;

    /// <summary>The counter's flying coins, none without a counter.</summary>
    public static CoinParticles? Particle => instance?.particle;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        instance = this;
        onGold = OnUIGoldChange;
        onLoaded = DataManager_OnLoaded;
        DataManager.OnLoaded += onLoaded;
        btnAdd?.OnClick.AddListener(static () => { });
        this.RegisterListener(EventID.OnUIGoldChange, onGold);
        if (DataManager.UserData is not null) ShowBalance();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        DataManager.OnLoaded -= onLoaded;
        EventDispatcher.Instance?.RemoveListener(EventID.OnUIGoldChange, onGold);
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Changes the balance by <paramref name="numb"/> and counts the number to it, flying coins from <paramref name="fromTrans"/> when given.</summary>
    public static void Add(int numb, Transform? fromTrans = null, Transform? toTrans = null)
    {
        var start = totalCoin;
        totalCoin = start + numb;
        if (instance is not { IsAlive: true } counter || counter.number is null) return;
        if (numb <= 0)
        {
            counter.number.DOText(start, totalCoin, 0f);
            return;
        }
        var particles = counter.particle;
        if (fromTrans is not null && particles is not null) particles.Emit(numb + 1, fromTrans, toTrans ?? counter.defaultTarget ?? counter.number.Transform);
        var duration = particles is null ? 0.5f : particles.startLifetime / 2f;
        counter.number.DOText(start, totalCoin, duration);
    }

    /// <summary>A debugging hook: grants <paramref name="numb"/> coins without a flight.</summary>
    public void Test(int numb) => Add(numb);

    private void OnUIGoldChange(object? payload)
    {
        switch (payload)
        {
            case int amount:
                Add(amount);
                break;
            case MessageGoldChange grant:
                Add(grant.amount, grant.source);
                break;
        }
    }

    private void DataManager_OnLoaded(GameData data) => ShowBalance();

    private void ShowBalance() => number.DOText(0, totalCoin, 0f);
}
#pragma warning restore CA2211, CA1707
