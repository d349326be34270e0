using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Meeting;
using static Skulk.Game.UI.ScreenKit;

namespace Skulk.Game.UI.Main;

/// <summary>Builds the settings popup: sound, music, vibration, crewmates' names and meeting mode switches kept in the preferences, and the graphics quality.</summary>
public static class SettingsBuilder
{
    /// <summary>Object (and preferences key) names of the three switches.</summary>
    public const string SoundToggleName = "SoundToggle", MusicToggleName = "MusicToggle", VibrationToggleName = "VibrationToggle";

    /// <summary>Layout units from one row of the card to the next.</summary>
    public const float RowPitch = 90f;

    /// <summary>Names of the quality levels on their buttons.</summary>
    public static readonly string[] QualityNames = ["Low", "Normal", "High", "Ultra"];

    /// <summary>Builds the popup under <paramref name="canvas"/>; the sound and music switches come back through the out parameters.</summary>
    public static UIAnimation Build(Transform canvas, out UIToggle sound, out UIToggle music)
    {
        var card = PopupCard(canvas, "Settings", "Settings", new Vector2(980f, 920f), out var anim, out var close);
        // Centred in the room above the banner strip along the bottom.
        card.RectTransform.AnchoredPosition = new Vector2(0f, 36f);
        close.OnClick.AddListener(() => anim.Hide());

        sound = Switch<UIToggle>(card.Transform, SoundToggleName, "Sound effects", "sound", 0);
        music = Switch<UIToggle>(card.Transform, MusicToggleName, "Music", "music", 1);
        Switch<UIVibrate>(card.Transform, VibrationToggleName, "Vibration", "vibrate", 2);
        Switch<CrewNamesToggle>(card.Transform, CrewNameLabels.Key, "Crewmates' names", "tip", 3, on: false);
        Switch<UIToggle>(card.Transform, MeetingMode.Key, "Emergency meetings", "notification", 4, on: false);

        var top = -190f - 5 * RowPitch;
        Row(card.Transform, "Graphics quality", "quality", top);
        var levels = new Button[QualityNames.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = UiFactory.Button(card.Transform, "Quality" + QualityNames[i], QualityNames[i], Grey, new Vector2(196f, 92f), fontSize: 38f);
            At(levels[i].GetComponent<RectTransform>()!, new Vector2(0f, 1f), new Vector2(82f + i * 212f, top - 110f), new Vector2(196f, 92f));
        }
        var quality = card.SceneObject.AddComponent<QualityManager>();
        quality.levelButtons = levels;

        var version = Label(card.Transform, "Version", "", 28f, new Color(0.55f, 0.58f, 0.64f), new Vector2(0.5f, 0f), new Vector2(0f, 30f),
            new Vector2(800f, 40f), bold: false);
        version.SceneObject.AddComponent<VersionLabel>();
        return anim;
    }

    private static T Switch<T>(Transform card, string name, string caption, string icon, int row, bool on = true) where T : UIToggle, new()
    {
        var top = -190f - row * RowPitch;
        Row(card, caption, icon, top);
        var toggle = UiFactory.Toggle(card, name, on, Green, new Vector2(170f, 84f));
        At(toggle.RectTransform, new Vector2(1f, 1f), new Vector2(-82f, top - 8f), new Vector2(170f, 84f));
        return toggle.SceneObject.AddComponent<T>();
    }

    private static void Row(Transform card, string caption, string icon, float top)
    {
        var badge = UiFactory.Panel(card, caption + "Icon", Blue, new Vector2(84f, 84f), 24f);
        badge.RaycastTarget = false;
        At(badge.RectTransform, new Vector2(0f, 1f), new Vector2(82f, top - 8f), new Vector2(84f, 84f));
        UiFactory.Icon(badge.Transform, "Icon", icon, new Vector2(56f, 56f));
        Label(card, caption + "Label", caption, 46f, UiFactory.Ink, new Vector2(0f, 1f), new Vector2(196f, top), new Vector2(520f, 100f), TextAnchor.MiddleLeft);
    }
}
