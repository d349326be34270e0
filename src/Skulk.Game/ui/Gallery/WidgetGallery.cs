using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using static Skulk.Game.UI.Gallery.GalleryKit;

namespace Skulk.Game.UI.Gallery;

/// <summary>
/// <c>skulk gallery</c>: one screen with every widget, the four panel animations, toasts of each kind,
/// the message popup and the perfect notice, cycling by itself so frame captures show them.
/// </summary>
public static partial class WidgetGallery
{
    /// <summary>Builds the gallery into the world (its UI system is added when missing) and returns its director.</summary>
    public static GalleryDirector Build(World world)
    {
        world.MakeCurrent();
        var ui = world.GetOrAddSystem<UiSystem>();
        UiIcons.Warm();
        world.BeginConstruction();
        try
        {
            var canvas = UiFactory.ScreenCanvas("GalleryCanvas");
            var manager = canvas.SceneObject.AddComponent<UIManager>();
            // The backdrop has a canvas of its own under the world labels, as the 3D view would be.
            var backdrop = UiFactory.ScreenCanvas("GalleryBackdrop", sortOrder: -200);
            var background = UiFactory.Panel(backdrop.Transform, "Background", new Color(0.9f, 0.93f, 0.97f), Vector2.Zero);
            background.RectTransform.Stretch();
            background.RaycastTarget = false;

            var director = canvas.SceneObject.AddComponent<GalleryDirector>();
            Header(canvas.Transform, manager, director);
            Buttons(canvas.Transform, director);
            TogglesAndSliders(canvas.Transform, director);
            Fills(canvas.Transform, director);
            Texts(canvas.Transform);
            Icons(canvas.Transform);
            Scrolling(canvas.Transform, director);
            LayoutAndEvents(canvas.Transform, director);
            PanelAnimations(canvas.Transform, director);

            var overlay = UiFactory.ScreenCanvas("GalleryOverlay", sortOrder: 10);
            director.toast = UIToast.Create(overlay.Transform);
            director.popup = PopupMes.Create(overlay.Transform);
            director.notice = UIPerfectToast.Create(overlay.Transform, UIAnimType.Scale);
            WorldLabel(ui, director);
            return director;
        }
        finally { world.EndConstruction(); }
    }

    private static void Header(Transform canvas, UIManager manager, GalleryDirector director)
    {
        var title = UiFactory.Label(canvas, "Heading", "Skulk <color=#4573F5>widget</color> gallery", 60f, UiFactory.Ink, TextAnchor.MiddleLeft);
        TopLeft(title.RectTransform, 48f, 24f, 1000f, 80f);
        var version = Caption(canvas, "", 52f, 96f, 900f, 40f);
        manager.versionBuildTexts.Add(version);
        director.clock = Caption(canvas, "", 520f, 96f, 300f, 40f);
    }

    private static void WorldLabel(UiSystem ui, GalleryDirector director)
    {
        var target = new SceneObject("WorldTarget");
        var label = UiFactory.WorldCanvas("WorldLabel", target.Transform, new Vector2(260f, 64f), Vector3.Zero);
        var pill = UiFactory.Panel(label.Transform, "Pill", Purple, new Vector2(260f, 64f), 32f);
        pill.RectTransform.Stretch();
        pill.RaycastTarget = false;
        UiFactory.Label(pill.Transform, "Text", "World label", 30f, Color.White);
        ui.Projector = new GalleryProjector(ui);
        director.worldTarget = target.Transform;
    }
}
