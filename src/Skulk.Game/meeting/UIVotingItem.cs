using System.Globalization;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Flow;

namespace Skulk.Game.Meeting;

/// <summary>
/// One character on the ballot: portrait, name and the votes it has received. Pressing a crewmate's entry
/// votes for it; the impostor's own entry cannot be pressed.
/// </summary>
public sealed class UIVotingItem : Behaviour
{
    /// <summary>The portrait.</summary>
    public Image? iconStart;
    /// <summary>The vote count.</summary>
    public Text? txtNumberVote;
    /// <summary>The name.</summary>
    public Text? txtUserVote;
    /// <summary>The entry's button.</summary>
    public Button? btnAction;
    /// <summary>The colour of the count's badge while the entry has no votes.</summary>
    public static readonly Color NoVotes = new(0.72f, 0.75f, 0.82f);

    /// <summary>The colour of the count's badge once the entry has votes.</summary>
    public static readonly Color HasVotes = UI.ScreenKit.Blue;

    /// <summary>The badge behind the count: grey until a vote lands, then coloured, popping at each vote.</summary>
    public Image? countBadge;
    /// <summary>Shown on the impostor's own entry.</summary>
    public SceneObject? youMark;
    /// <summary>Votes received.</summary>
    public int voteNumber;
    /// <summary>The character the entry stands for.</summary>
    public CharacterInfo? info;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Built in code, the entry may be created before its fields are set: the button is found on the entry itself.
        btnAction ??= GetComponent<Button>();
        btnAction?.OnClick.AddListener(Voting);
    }

    /// <summary>Fills the entry for <paramref name="info"/> with no votes; clickable exactly when it is not the impostor's.</summary>
    public void FillData(CharacterInfo info, bool isPlayer)
    {
        this.info = info;
        voteNumber = 0;
        if (txtNumberVote is not null) txtNumberVote.Content = "0";
        if (txtUserVote is not null) txtUserVote.Content = info.charName;
        if (iconStart is not null) iconStart.Sprite = DataManager.ThumbnailManager?.getSpriteCharacter(info.iconName);
        if (btnAction is not null) btnAction.Interactable = !isPlayer;
        youMark?.SetActive(isPlayer);
        if (countBadge is not null)
        {
            World.Tweens.Kill(countBadge.RectTransform);
            countBadge.RectTransform.Scale2D = Vector2.One;
            countBadge.Color = NoVotes;
        }
    }

    /// <summary>One more vote for this entry; the count shows it at once.</summary>
    public void EnemyVote()
    {
        voteNumber++;
        if (txtNumberVote is not null)
        {
            Span<char> digits = stackalloc char[11];
            voteNumber.TryFormat(digits, out var n, default, CultureInfo.InvariantCulture);
            txtNumberVote.SetContent(digits[..n]);
        }
        if (countBadge is not null)
        {
            countBadge.Color = HasVotes;
            var badge = countBadge.RectTransform;
            World.Tweens.Complete(badge);
            badge.Scale2D = new Vector2(1.45f, 1.45f);
            World.Tweens.To(() => badge.Scale2D, s => badge.Scale2D = s, Vector2.One, 0.25f).WithEase(Ease.OutBack).OnRealTime().WithTarget(badge);
        }
    }

    /// <summary>The impostor votes for this entry: the button goes dead and the vote is posted.</summary>
    public void Voting()
    {
        if (info is null) return;
        if (btnAction is not null) btnAction.Interactable = false;
        this.PostEvent(EventID.OnUISelectVote, info);
    }
}
