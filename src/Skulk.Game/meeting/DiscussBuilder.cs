using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.UI;
using static Skulk.Game.UI.ScreenKit;

namespace Skulk.Game.Meeting;

/// <summary>
/// Builds the discussion screen: the exchange in a tall card on the left, the impostor's answers and the
/// accusation list on the right, a note that the vote is coming in the answers' place once one is given, and
/// the two entry templates the screen's pools copy.
/// </summary>
public static class DiscussBuilder
{
    /// <summary>Height of a line of the exchange and of an answer.</summary>
    public const float LineHeight = 88f;

    /// <summary>The template of the lines and the answers.</summary>
    public static readonly Prefab Dialogue = new("Dialogue", BuildDialogue);

    /// <summary>The template of the accusation list's entries.</summary>
    public static readonly Prefab Suspect = new("Suspect", BuildSuspect);

    /// <summary>The bubble of a crewmate's line.</summary>
    public static readonly Color CrewBubble = new(0.92f, 0.94f, 0.99f);

    /// <summary>The bubble of the impostor's line.</summary>
    public static readonly Color ImpostorBubble = new(1f, 0.9f, 0.9f);

    /// <summary>Builds the screen under <paramref name="canvas"/>.</summary>
    public static UIDiscuss Build(Transform canvas)
    {
        var root = UiFactory.Panel(canvas, "DiscussScreen", MeetingKit.Backdrop, Vector2.Zero);
        root.RectTransform.Stretch();
        var anim = Animate(root.SceneObject, NavigationType.None, timeIn: 0.3f);
        MeetingKit.Header(root.Transform, MeetingIcons.Chat, "Emergency meeting", "The crew talks first. Then it's your turn to answer.");

        var exchange = Card(root.Transform, "Exchange", new Vector2(1100f, 830f));
        At(exchange.RectTransform, Vector2.Zero, new Vector2(60f, 50f), new Vector2(1100f, 830f));
        MeetingKit.CardTitle(exchange.Transform, "Discussion");
        var scroll = UiFactory.ScrollView(exchange.Transform, "Lines", new Vector2(1060f, 700f), new Color(0.97f, 0.975f, 0.99f), out var content, 14f);
        scroll.RectTransform.Stretch(20f, 20f, 20f, 100f);

        var answers = Card(root.Transform, "Answers", new Vector2(660f, 410f));
        At(answers.RectTransform, new Vector2(1f, 1f), new Vector2(-60f, -200f), new Vector2(660f, 410f));
        MeetingKit.CardTitle(answers.Transform, "Your answer");
        var group = UiFactory.Rect(answers.Transform, "Options");
        group.Stretch(24f, 24f, 24f, 96f);
        var column = group.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 14f;
        column.ControlChildWidth = true;
        column.ChildForceExpandWidth = true;

        var accuse = Card(root.Transform, "Accuse", new Vector2(660f, 400f));
        At(accuse.RectTransform, new Vector2(1f, 0f), new Vector2(-60f, 50f), new Vector2(660f, 400f));
        MeetingKit.CardTitle(accuse.Transform, "Accuse whom?");
        var grid = UiFactory.Rect(accuse.Transform, "Crew");
        grid.Stretch(24f, 20f, 24f, 90f);
        var cells = grid.SceneObject.AddComponent<GridLayoutGroup>();
        cells.CellSize = new Vector2(294f, 62f);
        cells.Spacing = new Vector2(16f, 10f);
        cells.ColumnCount = 2;

        var goVote = Card(root.Transform, "GoVote", new Vector2(660f, 410f), ScreenKit.Blue);
        At(goVote.RectTransform, new Vector2(1f, 1f), new Vector2(-60f, -200f), new Vector2(660f, 410f));
        var ballot = MeetingIcons.Picture(goVote.Transform, "Icon", MeetingIcons.Ballot, 150f);
        At(ballot.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(150f, 150f));
        Label(goVote.Transform, "Note", "The vote begins...", 56f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(600f, 80f));
        Label(goVote.Transform, "Hint", "Who will the crew throw out?", 34f, new Color(1f, 1f, 1f, 0.8f), new Vector2(0.5f, 0.5f),
            new Vector2(0f, -140f), new Vector2(600f, 60f), bold: false);

        var screen = root.SceneObject.AddComponent<UIDiscuss>();
        screen.anim = anim;
        screen.dialogueTemplate = Dialogue;
        screen.suspectTemplate = Suspect;
        screen.topPanel = content.Transform;
        screen.topScroll = scroll;
        screen.botPanel = answers.SceneObject;
        screen.botGroup = group.Transform;
        screen.suspectPanel = accuse.SceneObject;
        screen.suspectGroup = grid.Transform;
        screen.goVote = goVote.SceneObject;
        if (content.GetComponent<ContentSizeFitter>() is { } fitter) screen.grids.Add(fitter);
        answers.SceneObject.SetActive(false);
        accuse.SceneObject.SetActive(false);
        goVote.SceneObject.SetActive(false);
        return screen;
    }

    // A line: a portrait on either side and the bubble between them, which is the answer's button.
    private static void BuildDialogue(SceneObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(1000f, LineHeight);
        root.AddComponent<LayoutElement>().PreferredHeight = LineHeight;
        var t = root.Transform;
        var (startSide, start) = MeetingKit.Portrait(t, "Start", 76f);
        At(startSide.RectTransform, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(76f, 76f));
        var (endSide, end) = MeetingKit.Portrait(t, "End", 76f);
        At(endSide.RectTransform, new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(76f, 76f));

        var bubble = UiFactory.Panel(t, "Bubble", CrewBubble, Vector2.Zero, 28f);
        bubble.RectTransform.Stretch(96f, 2f, 96f, 2f);
        bubble.OutlineWidth = 4f;
        var button = bubble.SceneObject.AddComponent<Button>();
        button.TargetGraphic = bubble;
        // A line of the exchange is a button that is never live; it must not look dimmed for it.
        button.DisabledColor = Color.White;
        var text = UiFactory.Label(bubble.Transform, "Text", "", 34f, UiFactory.Ink, TextAnchor.MiddleLeft, bold: false);
        text.RectTransform.Stretch(26f, 4f, 26f, 4f);
        text.BestFit = true;
        text.MinFontSize = 22f;

        var dialogue = root.AddComponent<UIDialogue>();
        dialogue.startSide = startSide.SceneObject;
        dialogue.endSide = endSide.SceneObject;
        dialogue.iconStart = start;
        dialogue.iconEnd = end;
        dialogue.bubble = bubble;
        dialogue.txtDialogue = text;
        dialogue.btnAction = button;
    }

    // An accusation: the crewmate's portrait and name on a button.
    private static void BuildSuspect(SceneObject root)
    {
        var button = MeetingKit.EntryFace(root, new Vector2(294f, 62f), new Color(1f, 0.93f, 0.9f), 22f);
        var t = root.Transform;
        var (side, portrait) = MeetingKit.Portrait(t, "Face", 54f);
        At(side.RectTransform, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(54f, 54f));
        var name = UiFactory.Label(t, "Name", "", 32f, UiFactory.Ink, TextAnchor.MiddleLeft);
        name.RectTransform.Stretch(74f, 0f, 12f, 0f);
        name.BestFit = true;
        name.MinFontSize = 20f;
        name.Wrap = false;

        var suspect = root.AddComponent<UISuspect>();
        suspect.iconStart = portrait;
        suspect.txtEnemyName = name;
        suspect.btnAction = button;
    }
}
