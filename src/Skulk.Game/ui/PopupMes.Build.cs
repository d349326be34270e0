/*
 * Assembles the message popup's object tree under a canvas and returns its PopupMes component with
 * the parts wired in. The root holds the component; its Panel child is the dimmed backdrop whose
 * UIAnimation opens and closes the popup, and the card with header, message and buttons hangs
 * below that panel. Title and message start empty and the button texts are placeholders, since
 * PopupMes.Show writes the texts and attaches the button actions on each opening.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

public sealed partial class PopupMes
{
    /// <summary>Builds the popup over a canvas: a dimmed backdrop and a rounded card that slides up.</summary>
    public static PopupMes Create(Transform canvas)
    {
        var world = canvas.World;
        // The finally block ends the construction again, so a build step that throws cannot leave
        // the world in that state.
        world.BeginConstruction();
        try
        {
            var root = UiFactory.Fill(canvas, "PopupMes");
            var dim = UiFactory.Panel(root.Transform, "Panel", new Color(0.05f, 0.06f, 0.1f, 0.6f), Vector2.Zero);
            dim.RectTransform.Stretch();
            var anim = dim.SceneObject.AddComponent<UIAnimation>();
            anim.navigation = NavigationType.Popup;
            anim.timeAnimationIn = 0.15f;

            var card = UiFactory.Panel(dim.Transform, "Card", Color.White, new Vector2(960, 560), 48f);
            card.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
            card.ShadowOffset = new Vector2(0f, -12f);
            // The card has an animation of its own besides the backdrop's, with 0.3 for the way in
            // against 0.15. PopupMes is not given this one; it drives the backdrop's animation
            // only.
            var cardAnim = card.SceneObject.AddComponent<UIAnimation>();
            cardAnim.animationIn = UIAnimation.Type.SlideIn;
            cardAnim.animationOut = UIAnimation.Type.SlideOut;
            cardAnim.startPos = MovePosition.BottomScreenEdge;
            cardAnim.endPos = MovePosition.BottomScreenEdge;
            cardAnim.timeAnimationIn = 0.3f;
            cardAnim.hideAtEnd = false;

            var header = UiFactory.Panel(card.Transform, "Header", new Color(0.36f, 0.42f, 0.95f), new Vector2(0, 120), 48f);
            header.RectTransform.Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f));
            header.RectTransform.Pivot = new Vector2(0.5f, 1f);
            header.RectTransform.SizeDelta = new Vector2(0f, 120f);
            // Square off the header's lower corners so it meets the card's body in a straight line.
            var lower = UiFactory.Panel(header.Transform, "Lower", header.Color, Vector2.Zero);
            // The strip covers the lower half of the header, 60 of its 120 units, which is more
            // than the corner radius of 48.
            lower.RectTransform.Anchor(Vector2.Zero, new Vector2(1f, 0.5f));
            lower.RectTransform.SizeDelta = Vector2.Zero;
            lower.RaycastTarget = false;
            var title = UiFactory.Label(header.Transform, "Title", "", 54f, Color.White);
            // The insets leave the message 960 - 120 = 840 by 560 - 310 = 250 units.
            var body = UiFactory.Rect(card.Transform, "Message").Stretch(60f, 170f, 60f, 140f).SceneObject.AddComponent<Text>();
            body.FontSize = 40f;
            body.Color = UiFactory.Ink;
            body.RaycastTarget = false;

            var row = UiFactory.Rect(card.Transform, "Buttons", new Vector2(0, 120));
            row.Anchor(new Vector2(0f, 0f), new Vector2(1f, 0f));
            row.Pivot = new Vector2(0.5f, 0f);
            row.AnchoredPosition = new Vector2(0f, 40f);
            // The row is the card's width less 80, so 880 units; two buttons of 360 and the gap of
            // 40 need 760.
            row.SizeDelta = new Vector2(-80f, 120f);
            var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = 40f;
            layout.ChildAlignment = TextAnchor.MiddleCenter;
            var cancel = UiFactory.Button(row.Transform, "Cancel", "Cancel", new Color(0.62f, 0.65f, 0.72f), new Vector2(360, 110));
            var confirm = UiFactory.Button(row.Transform, "Confirm", "OK", new Color(0.2f, 0.72f, 0.45f), new Vector2(360, 110));

            var popup = root.SceneObject.AddComponent<PopupMes>();
            // Status, Show and Hide all go through this animation; without it Status stays IsHide
            // and Hide never runs the pressed button's action.
            popup.anim = anim;
            popup.title = title;
            popup.message = body;
            popup.confirmButton = confirm;
            popup.cancelButton = cancel;
            popup.confirmButtonContent = confirm.GetComponentInChildren<Text>();
            popup.cancelButtonContent = cancel.GetComponentInChildren<Text>();
            return popup;
        }
        finally { world.EndConstruction(); }
    }
}
