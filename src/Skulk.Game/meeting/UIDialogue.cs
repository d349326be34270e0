using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Flow;

namespace Skulk.Game.Meeting;

/// <summary>
/// One line of the discussion, or one of the impostor's answers: the speaker's portrait (on the left for a
/// crewmate, on the right for the impostor) and the line after the speaker's name in bold. An answer's button
/// posts the answer, except the accusation's, which opens the list of crewmates to accuse.
/// </summary>
public sealed class UIDialogue : Behaviour
{
    /// <summary>Portrait on the left, for crewmates.</summary>
    public Image? iconStart;
    /// <summary>The frame of the left portrait, shown with it.</summary>
    public SceneObject? startSide;
    /// <summary>The frame of the right portrait, shown with it.</summary>
    public SceneObject? endSide;
    /// <summary>The bubble behind the line, tinted by speaker and outlined while it is an answer.</summary>
    public Image? bubble;
    /// <summary>Portrait on the right, for the impostor.</summary>
    public Image? iconEnd;
    /// <summary>The line.</summary>
    public Text? txtDialogue;
    /// <summary>The answer's button (the bubble).</summary>
    public Button? btnAction;
    /// <summary>What the line does.</summary>
    public ChatType chatType;
    /// <summary>The speaker.</summary>
    public CharacterInfo? enemyMessage;

    /// <summary>The line without the speaker's name.</summary>
    public string content = "";

    /// <summary>What the accusation's button does instead of answering; set for the current accusation only.</summary>
    public Action? openSuspects;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Built in code, the entry may be created before its fields are set: the button is found on the entry itself.
        btnAction ??= GetComponentInChildren<Button>();
        btnAction?.OnClick.AddListener(Pressed);
    }

    /// <summary>Fills the entry with <paramref name="info"/>'s portrait and name and the line <paramref name="content"/>.</summary>
    public void FillData(CharacterInfo info, string content, bool isPlayer)
    {
        enemyMessage = info;
        this.content = content;
        openSuspects = null;
        (endSide ?? iconEnd?.SceneObject)?.SetActive(isPlayer);
        (startSide ?? iconStart?.SceneObject)?.SetActive(!isPlayer);
        if (bubble is not null) bubble.Color = isPlayer ? DiscussBuilder.ImpostorBubble : DiscussBuilder.CrewBubble;
        if (txtDialogue is not null) txtDialogue.Content = "<b>" + info.charName + "</b>: " + content;
        var portrait = isPlayer ? iconEnd : iconStart;
        if (portrait is not null) portrait.Sprite = DataManager.ThumbnailManager?.getSpriteCharacter(info.iconName);
    }

    /// <summary>Makes the entry a plain line or an answer of <paramref name="type"/>, clickable exactly when <paramref name="isQuestion"/>.</summary>
    public void SetQuestion(ChatType type, bool isQuestion)
    {
        chatType = type;
        if (btnAction is not null) btnAction.Interactable = isQuestion;
        if (bubble is null) return;
        // An answer on offer is white with the action colour round it; a said line is tinted by its speaker.
        bubble.OutlineColor = isQuestion ? UI.ScreenKit.Blue : Color.Clear;
        if (isQuestion) bubble.Color = Color.White;
    }

    /// <summary>Answers with this entry's line; the accusation does nothing here, its button opens the list instead.</summary>
    public void ChoseAnswer()
    {
        if (chatType == ChatType.SUSPECT_PLAYER) return;
        if (btnAction is not null) btnAction.Interactable = false;
        this.PostEvent(EventID.OnUISelectChat, new ChatMessage(chatType, content, null));
    }

    private void Pressed()
    {
        if (chatType == ChatType.SUSPECT_PLAYER) openSuspects?.Invoke();
        else ChoseAnswer();
    }
}
