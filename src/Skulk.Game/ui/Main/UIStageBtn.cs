using System.Globalization;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Data;
using Skulk.Game.Flow;

namespace Skulk.Game.UI.Main;

/// <summary>
/// One challenge stage in the stage list: its name, best time, stars, the lock with its star price, and the
/// press that plays it (or says it is locked).
/// </summary>
public sealed class UIStageBtn : Behaviour
{
    /// <summary>Stage name.</summary>
    public Text? txtStage;
    /// <summary>Best time.</summary>
    public Text? txtTime;
    /// <summary>Shown while the stage is locked.</summary>
    public Image? imgLock;
    /// <summary>Shown while the stage is unlocked and never finished in a time.</summary>
    public Image? imgPlay;
    /// <summary>The stars, shown once the stage was completed.</summary>
    public SceneObject? starGroup;
    /// <summary>One object per star, shown below the stage's star count.</summary>
    public SceneObject[] starChildren = Array.Empty<SceneObject>();
    /// <summary>The empty star slots, shown on an unlocked stage that was played.</summary>
    public SceneObject? starSlots;
    /// <summary>The star price of a locked stage.</summary>
    public Text? txtPrice;
    /// <summary>The button itself.</summary>
    public Button? button;

    /// <summary>The stage shown.</summary>
    public StageDataWithScene? currStageData;

    /// <summary>Called after a stage was chosen (the list closes itself).</summary>
    public Action? onChosen;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(Ins_OnSelected);
    }

    /// <summary>Shows <paramref name="stageData"/>, unlocking it first when the stars earned reach its star price.</summary>
    public void FillData(StageDataWithScene stageData)
    {
        currStageData = stageData;
        if (!stageData.isUnlocked && stageData.unlockType == UnlockType.Star && DataManager.UserData is { } user)
            StagesAsset.UnlockByStars(stageData, user.totalStar);
        var unlocked = stageData.isUnlocked;
        // The list opens with the keyboard and gamepad focus on the stage the challenge would play next.
        if (button is not null) button.FocusFirst = stageData.id == DataManager.CurrentStage?.id;
        if (txtStage is not null) txtStage.Content = stageData.name ?? stageData.id ?? "";
        if (txtTime is not null)
        {
            txtTime.Content = stageData.time.ToString("00.00", CultureInfo.InvariantCulture);
            txtTime.SceneObject.SetActive(unlocked && stageData.time > 0f);
        }
        imgLock?.SceneObject.SetActive(!unlocked);
        imgPlay?.SceneObject.SetActive(unlocked && stageData.time <= 0f);
        if (txtPrice is not null)
        {
            txtPrice.Content = stageData.unlockPrice.ToString(CultureInfo.InvariantCulture);
            txtPrice.Transform.Parent?.SceneObject.SetActive(!unlocked && stageData.unlockType == UnlockType.Star);
        }
        starSlots?.SetActive(unlocked && stageData.time > 0f);
        starGroup?.SetActive(stageData.totalComplete > 0);
        for (var i = 0; i < starChildren.Length; i++) starChildren[i].SetActive(i < stageData.star);
    }

    /// <summary>Plays the shown stage in challenge mode, or says it is locked.</summary>
    public void Ins_OnSelected()
    {
        if (currStageData is not { } stage) return;
        if (!stage.isUnlocked)
        {
            UIToast.ShowNotice(StagesAsset.LockedNotice(stage));
            return;
        }
        // Only from the menu: a press during loading or play must not start a second stage.
        if (GameStateManager.CurrentState != GameState.Idle) return;
        DataManager.CurrentStage = stage;
        DataManager.GameMode = GameMode.CHALLENGE;
        onChosen?.Invoke();
        GameStateManager.LoadGame(false);
    }
}
