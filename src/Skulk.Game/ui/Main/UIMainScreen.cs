using System.Collections;
using System.Globalization;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.UI.Localization;

namespace Skulk.Game.UI.Main;

/// <summary>
/// The main screen: quick play, the challenge (the current stage, and the list of every challenge stage with
/// its stars and locks), the shop, the settings and the player's star total.
/// </summary>
public sealed class UIMainScreen : Behaviour
{
    /// <summary>Template of a stage button.</summary>
    public Prefab? uiStageBtnTemplate;
    /// <summary>Where the stage buttons go.</summary>
    public Transform? stageListContent;
    /// <summary>Plays quick play.</summary>
    public Button? quickPlayBtn;
    /// <summary>Plays the current challenge stage.</summary>
    public Button? challengePlayBtn;
    /// <summary>Opens the shop.</summary>
    public Button? shopBtn;
    /// <summary>Opens the stage list.</summary>
    public Button? stagesBtn;
    /// <summary>Opens the settings.</summary>
    public Button? settingsBtn;
    /// <summary>Quick play's label.</summary>
    public Text? quickPlayText;
    /// <summary>The challenge's label.</summary>
    public Text? challengePlayText;
    /// <summary>The current challenge stage under the challenge's label.</summary>
    public Text? challengeStageText;
    /// <summary>The player's star total.</summary>
    public Text? starText;
    /// <summary>The stage list panel (a popup).</summary>
    public UIAnimation? stageList;
    /// <summary>The settings panel (a popup).</summary>
    public UIAnimation? settings;
    /// <summary>The settings' sound effects switch.</summary>
    public UIToggle? soundToggle;
    /// <summary>The settings' music switch.</summary>
    public UIToggle? musicToggle;
    /// <summary>Closes the stage list.</summary>
    public Button? stageListClose;

    /// <summary>The screen's own animation.</summary>
    public UIAnimation? anim;
    /// <summary>The stage buttons shown.</summary>
    public readonly List<UIStageBtn> allStages = new();

    /// <summary>True once the shop screen exists; until then its button only says it is coming.</summary>
    public Func<bool> shopAvailable = static () => false;

    private ObjectPool<UIStageBtn>? pool;
    private bool shopPending;

    /// <summary>The screen's status.</summary>
    public UIAnimStatus Status => anim?.Status ?? UIAnimStatus.IsHide;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        anim ??= GetComponent<UIAnimation>();
        if (uiStageBtnTemplate is not null && stageListContent is not null) pool = new ObjectPool<UIStageBtn>(uiStageBtnTemplate, stageListContent);
        quickPlayBtn?.OnClick.AddListener(() => Play(GameMode.QUICK));
        challengePlayBtn?.OnClick.AddListener(() => Play(GameMode.CHALLENGE));
        shopBtn?.OnClick.AddListener(OpenShop);
        stagesBtn?.OnClick.AddListener(ShowStageList);
        settingsBtn?.OnClick.AddListener(() => settings?.Show(false));
        stageListClose?.OnClick.AddListener(() => stageList?.Hide());
    }

    /// <summary>Sets the labels and shows the screen played back.</summary>
    public void Show(Action? onStart, Action? onCompleted)
    {
        if (quickPlayText is not null) quickPlayText.Content = LocalizedManager.Text("Mode_Quick_Play");
        if (challengePlayText is not null) challengePlayText.Content = LocalizedManager.Text("Mode_Challenge_Play");
        RefreshSummary();
        anim?.Show(onStart, onCompleted, true);
    }

    /// <summary>Hides the screen and its panels.</summary>
    public void Hide()
    {
        stageList?.Hide();
        settings?.Hide();
        anim?.Hide();
    }

    /// <summary>Fills the stage list and the summary; waits one frame.</summary>
    public IEnumerator FillData()
    {
        FillStages();
        RefreshSummary();
        yield return null;
    }

    /// <summary>Opens the stage list, filled afresh.</summary>
    public void ShowStageList()
    {
        FillStages();
        stageList?.Show(false);
    }

    /// <summary>One button per challenge stage of the stage list, from the pool.</summary>
    public void FillStages()
    {
        if (pool is null || DataManager.StagesAsset is not { } stages) return;
        pool.ReturnAll();
        allStages.Clear();
        foreach (var stage in stages.list)
        {
            var button = pool.Take();
            button.onChosen = CloseStageList;
            button.FillData(stage);
            allStages.Add(button);
        }
    }

    private void CloseStageList() => stageList?.Hide();

    private void RefreshSummary()
    {
        if (challengeStageText is not null) challengeStageText.Content = DataManager.CurrentStage?.name ?? "";
        if (starText is not null) starText.Content = (DataManager.UserData?.totalStar ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    private static void Play(GameMode mode)
    {
        if (GameStateManager.CurrentState != GameState.Idle) return;
        DataManager.GameMode = mode;
        GameStateManager.LoadGame();
    }

    private void OpenShop()
    {
        if (GameStateManager.CurrentState != GameState.Idle) return;
        if (!shopAvailable()) UIToast.ShowNotice(LocalizedManager.Text("Coming_Soon"));
        // The shop's show would be dropped while this screen still slides in, leaving the shop's state with no
        // shop on screen; a press that early is kept until the menu has settled.
        else if (Status == UIAnimStatus.IsShow) GameStateManager.Shop();
        else if (!shopPending) StartRoutine(OpenShopOnceShown());
    }

    private IEnumerator OpenShopOnceShown()
    {
        shopPending = true;
        while (Status == UIAnimStatus.IsAnimationShow) yield return null;
        shopPending = false;
        if (Status == UIAnimStatus.IsShow && GameStateManager.CurrentState == GameState.Idle) GameStateManager.Shop();
    }
}
