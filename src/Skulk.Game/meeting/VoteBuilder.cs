using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.UI;
using static Skulk.Game.UI.ScreenKit;

namespace Skulk.Game.Meeting;

/// <summary>
/// Builds the vote screen: the headline, the ballot of up to nine entries in three columns, the cover that
/// holds the impostor back while the crew votes, the line saying whose turn it is, and the entry template.
/// </summary>
public static class VoteBuilder
{
    /// <summary>Size of one entry of the ballot.</summary>
    public static readonly Vector2 ItemSize = new(540f, 170f);

    /// <summary>The template of the ballot's entries.</summary>
    public static readonly Prefab Item = new("VotingItem", BuildItem);

    /// <summary>Builds the screen under <paramref name="canvas"/>, with the ejection it plays.</summary>
    public static UIVote Build(Transform canvas, UIEjection ejection)
    {
        var root = UiFactory.Panel(canvas, "VoteScreen", MeetingKit.Backdrop, Vector2.Zero);
        root.RectTransform.Stretch();
        var anim = Animate(root.SceneObject, NavigationType.None, timeIn: 0.3f);
        var headline = MeetingKit.Header(root.Transform, MeetingIcons.Ballot, UIVote.Headline, "More than half of the votes throws a player out.");

        var ballot = UiFactory.Rect(root.Transform, "Ballot");
        At(ballot, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(1720f, 600f));
        var grid = ballot.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = ItemSize;
        grid.Spacing = new Vector2(50f, 34f);
        grid.ColumnCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        var fitter = ballot.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;

        // Clear, but it takes every press over the ballot while the crew is voting.
        var cover = UiFactory.Panel(root.Transform, "NotInteract", Color.Clear, Vector2.Zero);
        cover.RectTransform.Stretch(0f, 0f, 0f, 180f);
        var hint = Label(root.Transform, "Hint", "", 40f, new Color(0.85f, 0.9f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(1400f, 60f));

        var screen = root.SceneObject.AddComponent<UIVote>();
        screen.anim = anim;
        screen.itemTemplate = Item;
        screen.midGroup = ballot.Transform;
        screen.grids.Add(fitter);
        screen.txtVote = headline;
        screen.txtHint = hint;
        screen.notInteract = cover.SceneObject;
        screen.ejection = ejection;
        cover.SceneObject.SetActive(false);
        return screen;
    }

    // An entry: the portrait in its disc, the name, a "you" tag on the impostor's own entry and the count in a badge.
    private static void BuildItem(SceneObject root)
    {
        var button = MeetingKit.EntryFace(root, ItemSize, Color.White, 36f);
        if (button.TargetGraphic is Image face)
        {
            face.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
            face.ShadowOffset = new Vector2(0f, -8f);
        }
        button.DisabledColor = new Color(0.93f, 0.94f, 0.96f);
        var t = root.Transform;

        var (disc, portrait) = MeetingKit.Portrait(t, "Face", 124f);
        At(disc.RectTransform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(124f, 124f));
        var name = Label(t, "Name", "", 46f, UiFactory.Ink, new Vector2(0f, 0.5f), new Vector2(168f, 22f), new Vector2(216f, 64f), TextAnchor.MiddleLeft);
        name.BestFit = true;
        name.MinFontSize = 26f;
        name.Wrap = false;
        var you = UiFactory.Panel(t, "You", Red, new Vector2(96f, 44f), 22f);
        you.RaycastTarget = false;
        At(you.RectTransform, new Vector2(0f, 0.5f), new Vector2(168f, -34f), new Vector2(96f, 44f));
        UiFactory.Label(you.Transform, "Label", "YOU", 28f, Color.White);

        var badge = UiFactory.Panel(t, "Count", UIVotingItem.NoVotes, new Vector2(104f, 104f));
        badge.Circle = true;
        badge.RaycastTarget = false;
        At(badge.RectTransform, new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(104f, 104f));
        var count = UiFactory.Label(badge.Transform, "Number", "0", 56f, Color.White);
        var caption = Label(t, "Votes", "votes", 26f, new Color(0.45f, 0.48f, 0.56f), new Vector2(1f, 0.5f), new Vector2(-150f, -34f),
            new Vector2(90f, 40f), TextAnchor.MiddleRight, bold: false);
        caption.Wrap = false;

        var item = root.AddComponent<UIVotingItem>();
        item.iconStart = portrait;
        item.txtUserVote = name;
        item.txtNumberVote = count;
        item.btnAction = button;
        item.countBadge = badge;
        item.youMark = you.SceneObject;
    }
}
