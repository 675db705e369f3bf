using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Ads;

/// <summary>
/// Puts the rewarded-ad service into a scene the way the editor would: a node with a canvas for its messages,
/// the service with the application key from the game's <see cref="AdSettings"/>, and its message template.
/// The first scene the game loads calls it; in later scenes the copy destroys itself and the first one stays.
/// </summary>
public static class AdServiceBuilder
{
    public const string NodeName = "TapsellPlusManager";

    /// <summary>Messages draw above every screen, the video included, so a reward paid during the video is seen.</summary>
    public const int MessageSortOrder = RewardedVideoOverlay.OverlaySortOrder + 100;

    /// <summary>A small rounded panel with a right-to-left label, low in the middle of the screen; it takes no pointer.</summary>
    public static readonly Template MessageTemplate = new("AdMessage", BuildMessage);

    /// <summary>Adds the service node to <paramref name="scene"/> (before it starts) and returns the service.</summary>
    public static TapsellPlusManager AddTo(Scene scene)
    {
        var node = scene.Add(NodeName);
        node.AddComponent(new Canvas { SortOrder = MessageSortOrder });
        var settings = scene.Engine.Services.Get<AdSettings>();
        return node.AddComponent(new TapsellPlusManager
        {
            appKey = settings?.AppKey ?? AdSettings.DefaultAppKey,
            messageTemplate = MessageTemplate,
        });
    }

    private static Node BuildMessage(GameEngine engine)
    {
        var panel = new Node("AdMessage");
        panel.AddComponent(UiRect.At(new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(960f, 116f))).RaycastTarget = false;
        panel.AddComponent(new UiImage { Shape = ImageShape.Rounded, Color = new Color(0.05f, 0.06f, 0.1f, 0.9f), CornerRadius = 32f });
        var text = panel.AddChild("Text");
        text.AddComponent(UiRect.Stretch(18f)).RaycastTarget = false;
        text.AddComponent(new UiLabel { RightToLeft = true, FontSize = 44f, Bold = true, Color = Color.White });
        return panel;
    }
}
