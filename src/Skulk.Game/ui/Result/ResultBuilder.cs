/*
 * Creates the result screen on a canvas of its own and returns the UIGameOver component that holds
 * its parts. Build makes a dimmed full-screen panel, puts the card on it, fills the card from top
 * to bottom, then adds UIGameOver to the panel and stores the parts in its fields. The parts for a
 * win and for a loss are both built, partly in the same places, so the tree alone does not say
 * which outcome is shown. ContinueBuilder comes last, because it needs both the card and the
 * component.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using static Skulk.Game.UI.ScreenKit;

namespace Skulk.Game.UI.Result;

/// <summary>
/// Builds the result screen: a card with the outcome banner and its reason, the stars, the coins, the prize
/// bar and the exits (Next or Replay, and the video that multiplies the coins), plus the continue offer.
/// </summary>
public static class ResultBuilder
{
    /// <summary>Sort order of the result canvas: over the in-game and main screens.</summary>
    public const int CanvasOrder = 20;

    /// <summary>Builds the screen under <paramref name="parent"/>.</summary>
    public static UIGameOver Build(Transform? parent)
    {
        var canvas = Canvas("ResultCanvas", CanvasOrder, parent);
        var dim = UiFactory.Panel(canvas.Transform, "ResultScreen", Dim, Vector2.Zero);
        dim.RectTransform.Stretch();
        var anim = Animate(dim.SceneObject, NavigationType.Screen, timeIn: 0.3f);
        var card = Card(dim.Transform, "Card", new Vector2(1120f, 880f));
        At(card.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(1120f, 880f));
        var t = card.Transform;

        var win = Banner(t, "Win", "VICTORY!", Green);
        var lose = Banner(t, "Lose", "DEFEAT", Red);
        // Offsets count down from the card's top edge and the rows follow each other closely: the
        // reason takes 126 to 196, the record 196 to 242, and the middle star starts at 246.
        // Making a row taller means moving the ones below it.
        var reason = Label(t, "Reason", "", 50f, UiFactory.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -126f), new Vector2(1000f, 70f));
        var record = Label(t, "Record", "", 34f, new Color(0.4f, 0.43f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0f, -196f), new Vector2(900f, 46f), bold: false);

        var stars = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            // For i = 0, 1, 2 this gives x = -190, 0, 190, and the middle star sits 30 units
            // higher than its neighbours. At a width of 170 the stars stand 20 apart.
            var x = (i - 1) * 190f;
            var y = i == 1 ? -246f : -276f;
            // The slot lies under the gold star in the same place, so hiding the star uncovers it.
            // Only the gold stars go into the list, from left to right, so a list index is also a
            // position on the card.
            var slot = UiFactory.Icon(t, "StarSlot" + i, "star", new Vector2(170f, 170f), Track);
            At(slot.RectTransform, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(170f, 170f));
            var star = UiFactory.Icon(t, "Star" + i, "star", new Vector2(170f, 170f), Gold);
            At(star.RectTransform, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(170f, 170f));
            stars.Add(star);
        }

        var scoreRow = UiFactory.Rect(t, "ScoreRow");
        At(scoreRow, new Vector2(0.5f, 1f), new Vector2(0f, -456f), new Vector2(600f, 60f));
        Label(scoreRow.Transform, "Caption", "SCORE", 34f, new Color(0.4f, 0.43f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(200f, 60f), TextAnchor.MiddleLeft);
        var score = Label(scoreRow.Transform, "Score", "0", 48f, UiFactory.Ink, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(380f, 60f), TextAnchor.MiddleRight);

        var coins = UiFactory.Rect(t, "Coins");
        At(coins, new Vector2(0.5f, 1f), new Vector2(-250f, -500f), new Vector2(380f, 110f));
        var coinButton = coins.SceneObject.AddComponent<Button>();
        var coinIcon = UiFactory.Icon(coins.Transform, "Icon", "coin", new Vector2(100f, 100f));
        At(coinIcon.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        // The value starts at 120, leaving 20 units after the 100 wide icon.
        var coin = Label(coins.Transform, "Value", "+0", 84f, UiFactory.Ink, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(260f, 110f), TextAnchor.MiddleLeft);

        var prize = UiFactory.Rect(t, "Prize");
        At(prize, new Vector2(0.5f, 1f), new Vector2(150f, -490f), new Vector2(560f, 130f));
        var gift = UiFactory.Panel(prize.Transform, "Gift", Orange, new Vector2(110f, 110f), 30f);
        gift.RaycastTarget = false;
        At(gift.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));
        var prizeImage = UiFactory.Icon(gift.Transform, "Picture", "gift", new Vector2(80f, 80f));
        // Caption and bar start at 134, which is 24 past the 110 wide gift. The bar ends at 434,
        // and the percentage fills the last 120 of the row's 560 units, from 440 on.
        Label(prize.Transform, "Caption", "Next prize", 32f, new Color(0.4f, 0.43f, 0.5f), new Vector2(0f, 1f), new Vector2(134f, -4f), new Vector2(300f, 44f), TextAnchor.MiddleLeft);
        var bar = UiFactory.Slider(prize.Transform, "Bar", Orange, new Vector2(300f, 36f), 0f);
        At(bar.RectTransform, new Vector2(0f, 0f), new Vector2(134f, 26f), new Vector2(300f, 36f));
        // The slider serves as a progress bar: its handle is hidden and its track ignores presses,
        // so it does not look or act like a control.
        if (bar.TargetGraphic is { } handle) handle.SceneObject.SetActive(false);
        if (bar.GetComponent<Image>() is { } barTrack) barTrack.RaycastTarget = false;
        var percent = Label(prize.Transform, "Percent", "0%", 40f, Orange, new Vector2(1f, 0f), new Vector2(0f, 14f), new Vector2(120f, 60f), TextAnchor.MiddleRight);
        // This line ends 678 below the top of the 880 high card, 12 units above the large buttons,
        // which reach up to 190 from the bottom.
        var prizeText = Label(t, "PrizeLine", "", 36f, Orange, new Vector2(0.5f, 1f), new Vector2(0f, -628f), new Vector2(1000f, 50f));

        var video = IconButton(t, "VideoButton", "", "video", Purple, new Vector2(440f, 140f), 50f, out var videoLabel);
        // The large buttons are 440 wide and centred at -240 and 240, which leaves a gap of 40
        // between them.
        At(video.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(-240f, 50f), new Vector2(440f, 140f));
        // Two lines of text share the 140 high button: this one keeps 140 - 58 - 12 = 70 units and
        // the multiplier 140 - 12 - 80 = 48. Changing one inset means adjusting the other line
        // too.
        videoLabel.RectTransform.Stretch(120f, 58f, 30f, 12f);
        var multiplier = UiFactory.Label(video.Transform, "Multiplier", "x5", 34f, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleCenter, bold: false);
        multiplier.RectTransform.Stretch(120f, 12f, 30f, 80f);
        var next = IconButton(t, "NextButton", "Next", "next", Green, new Vector2(440f, 140f), 60f, out _);
        At(next.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(240f, 50f), new Vector2(440f, 140f));
        // Replay takes exactly the place of Next, so the two must not be visible together.
        var replay = IconButton(t, "ReplayButton", "Replay", "replay", Blue, new Vector2(440f, 140f), 60f, out _);
        At(replay.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(240f, 50f), new Vector2(440f, 140f));
        // Next after a win, Replay after a loss: the one shown takes the keyboard and gamepad focus first.
        next.FocusFirst = replay.FocusFirst = true;
        var back = IconButton(t, "MenuButton", "Menu", "home", Grey, new Vector2(300f, 110f), 44f, out _);
        At(back.GetComponent<RectTransform>()!, new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(300f, 110f));

        // The component goes on the same object as the screen's animation. The parts are handed
        // over one by one, and a part left out here keeps its field's default value.
        var screen = dim.SceneObject.AddComponent<UIGameOver>();
        screen.anim = anim;
        screen.animWin = win;
        screen.animLose = lose;
        // Field and object names differ here: stageName receives the reason line and stageSubName
        // the record line.
        screen.stageName = reason;
        screen.stageSubName = record;
        screen.starImages = stars;
        screen.score = score;
        screen.scoreRow = scoreRow.SceneObject;
        screen.scaleCoinGroup = coins.SceneObject;
        screen.scaleCoinButton = coinButton;
        screen.coin = coin;
        screen.scaleCoinDetail = multiplier;
        screen.txtGoldRewardMulti = videoLabel;
        screen.process = bar;
        screen.processTxt = percent;
        screen.rewardImg = prizeImage;
        // Read while the picture still holds the gift icon; once rewardImg shows another sprite,
        // the default could no longer be taken from it.
        screen.defaultSpr = prizeImage.Sprite;
        screen.rewardText = prizeText;
        screen.adsButton = video;
        screen.nextButton = next;
        screen.restartButton = replay;
        screen.backButton = back;
        // Called after the rest of the card is filled, so the offer's opaque panel becomes the
        // card's last child and lies over the result.
        ContinueBuilder.Build(card.Transform, screen);
        return screen;
    }

    // The outcome banner across the card's top edge.
    private static UIAnimation Banner(Transform card, string name, string text, Color color)
    {
        // The radius of 75 is half the height of 150, which makes the banner's ends fully round.
        var ribbon = UiFactory.Panel(card, name, color, new Vector2(720f, 150f), 75f);
        ribbon.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        ribbon.ShadowOffset = new Vector2(0f, -8f);
        ribbon.RaycastTarget = false;
        // The offset is half the banner's height, so its middle lies on the card's top edge. The
        // lower half reaches 75 into the card and stays clear of the reason line at 126.
        At(ribbon.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, 75f), new Vector2(720f, 150f));
        var label = UiFactory.Label(ribbon.Transform, "Label", text, 96f, Color.White);
        label.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        return SubPanel(ribbon.SceneObject);
    }
}
