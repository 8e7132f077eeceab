using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>The code templates of the world map's popups; the panel storage names them by these names.</summary>
public static class MapTemplates
{
    public const string ComingSoon = "Popup.ComingSoon";

    public static void Register()
    {
        Template.Register(ComingSoon, BuildComingSoon);
    }

    static SceneObject BuildComingSoon() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_ComingSoon));
        var popup = root.AddComponent<UIPopup_ComingSoon>();
        PopupKit.Dimmer(root.Transform, 0.8f);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 20f), new Vector2(900f, 760f));
        PopupKit.Ribbon(panel, "Coming soon");
        PopupKit.Label(panel, "You have played every level!\nNew areas are on their way.", 60f, PopupKit.TextColor, new Vector2(0f, 60f), new Vector2(800f, 300f), bold: true);
        PopupKit.Button(panel, "ContinueButton", "Continue", PopupKit.GreenButton, new Vector2(0f, -240f), new Vector2(460f, 160f), popup.Close);
        return root;
    });
}
