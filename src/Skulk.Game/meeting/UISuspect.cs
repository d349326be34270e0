using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Flow;

namespace Skulk.Game.Meeting;

/// <summary>One crewmate in the discussion's accusation list: its portrait and name; pressing it accuses it.</summary>
public sealed class UISuspect : Behaviour
{
    /// <summary>The portrait.</summary>
    public Image? iconStart;
    /// <summary>The name.</summary>
    public Text? txtEnemyName;
    /// <summary>The entry's button.</summary>
    public Button? btnAction;
    /// <summary>The crewmate.</summary>
    public CharacterInfo? enemyMessage;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Built in code, the entry may be created before its fields are set: the button is found on the entry itself.
        btnAction ??= GetComponent<Button>();
        btnAction?.OnClick.AddListener(Suspect);
    }

    /// <summary>Fills the entry with <paramref name="info"/>'s portrait and name, clickable again.</summary>
    public void FillData(CharacterInfo info)
    {
        enemyMessage = info;
        if (txtEnemyName is not null) txtEnemyName.Content = info.charName;
        if (iconStart is not null) iconStart.Sprite = DataManager.ThumbnailManager?.getSpriteCharacter(info.iconName);
        if (btnAction is not null) btnAction.Interactable = true;
    }

    /// <summary>Accuses the crewmate: the button goes dead and the accusation is posted.</summary>
    public void Suspect()
    {
        if (enemyMessage is not { } info) return;
        if (btnAction is not null) btnAction.Interactable = false;
        this.PostEvent(EventID.OnUISelectChat, new ChatMessage(ChatType.SUSPECT_PLAYER, "Suspect enemy " + info.charName, info));
    }
}
