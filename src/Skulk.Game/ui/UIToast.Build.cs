/*
 * Assembles the toast's object tree in code and hands its parts to a new UIToast. A full-size root
 * holds an input blocker and a slot near the top edge; the slot holds the sliding pill and a
 * marker for the pill's hidden position. Showing, fading and hiding later work on the fields
 * assigned here, so a part added to the tree has no effect on them until it is also stored in the
 * toast.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

public sealed partial class UIToast
{
    /// <summary>
    /// Builds the toast bar at the top of a canvas: a rounded dark pill with an icon and the message, with the
    /// board that tells the player's waiting notices through it.
    /// </summary>
    public static UIToast Create(Transform canvas)
    {
        var world = canvas.World;
        // OnStart wires closeButton and switches off deActive and the content, so the fields are
        // filled inside the construction block. The finally closes the block even when a step
        // throws.
        world.BeginConstruction();
        try
        {
            var root = UiFactory.Fill(canvas, "Toast");
            var blocker = UiFactory.Panel(root.Transform, "InputBlocker", new Color(0f, 0f, 0f, 0.2f), Vector2.Zero);
            blocker.RectTransform.Stretch();
            var slot = UiFactory.Rect(root.Transform, "Slot", Vector2.Zero);
            slot.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -36f), Vector2.Zero);
            var startPos = UiFactory.Rect(slot.Transform, "ContentStartPos", Vector2.Zero);
            // Hidden position, 320 above the slot. The slot sits 36 below the top edge and the
            // pill hangs 110 down from its top pivot, so its lower edge waits 320 - 36 - 110 = 174
            // above the canvas.
            startPos.AnchoredPosition = new Vector2(0f, 320f);

            var bg = UiFactory.Panel(slot.Transform, "Content", new Color(0.12f, 0.14f, 0.2f, 0.94f), new Vector2(600, 110), 40f);
            bg.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
            var content = bg.RectTransform;
            content.Pivot = new Vector2(0.5f, 1f);
            var group = content.SceneObject.AddComponent<CanvasGroup>();
            var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
            row.Padding = new UiPadding(30f, 40f, 22f, 22f);
            row.Spacing = 22f;
            row.ChildAlignment = TextAnchor.MiddleLeft;
            // The row sets its children's sizes, which is why the icon needs a LayoutElement to
            // hold it at 64. The fitter then widens the pill to suit the message.
            row.ControlChildWidth = row.ControlChildHeight = true;
            var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
            fitter.HorizontalFit = FitMode.PreferredSize;
            var close = content.SceneObject.AddComponent<Button>();
            close.TargetGraphic = bg;

            var icon = UiFactory.Icon(content.Transform, "Icon", "notification", new Vector2(64, 64));
            var iconSize = icon.SceneObject.AddComponent<LayoutElement>();
            iconSize.PreferredWidth = iconSize.PreferredHeight = 64f;
            var label = UiFactory.Rect(content.Transform, "Message").SceneObject.AddComponent<Text>();
            label.FontSize = 38f;
            label.Bold = true;
            label.Wrap = false;
            label.Alignment = TextAnchor.MiddleLeft;
            label.Color = Color.White;
            label.RaycastTarget = false;

            var toast = root.SceneObject.AddComponent<UIToast>();
            toast.mainTransform = root;
            toast.contentTransform = content;
            toast.contentStartPos = startPos;
            toast.contents = group;
            toast.horizontalLayoutGroup = row;
            toast.grids = new[] { fitter };
            toast.closeButton = close;
            toast.message = label;
            toast.deActive = blocker.SceneObject;
            toast.iconImage = icon;
            toast.iconLoading = UiIcons.Get("loading");
            toast.iconNotification = UiIcons.Get("notification");
            toast.iconError = UiIcons.Get("error");
            toast.iconUnlock = UiIcons.Get("unlock");
            toast.iconTip = UiIcons.Get("tip");
            toast.soundNotification = "sfx_notice";
            toast.soundError = "sfx_error";
            toast.soundUnlock = "sfx_unlock";
            // The board sits on the root, not on the pill, because the pill is switched off while
            // the toast is hidden, which is just when the board has to act.
            root.SceneObject.AddComponent<UINoticeBoard>();
            return toast;
        }
        finally { world.EndConstruction(); }
    }
}
