using Game.Shell;
using static Game.Scenes.Boot.UiBuild;

namespace Game.Scenes.Boot;

/// <summary>Above every screen: the note that a picture cannot be played, and the receiver of pictures dropped onto the window.</summary>
internal static class PictureCanvasLayout
{
    public static PictureMessage Build(World world, Transform parent)
    {
        var canvas = Canvas(world, "PictureCanvas", parent, 50);
        var root = canvas.RectTransform();
        canvas.sceneObject.AddComponent<PictureDropReceiver>();
        var message = canvas.sceneObject.AddComponent<PictureMessage>();
        var panel = Picture("PictureMessage", root, Top, new Vec2(0, -370), new Vec2(680, 150), Sprite(world, "ui/panel"), Shade);
        panel.RaycastTarget = false;
        message.messagePanel = panel.sceneObject;
        panel.sceneObject.SetActive(false);
        message.messageText = Label("PictureMessageText", panel.rectTransform, Centre, Vec2.Zero, new Vec2(620, 130), "", 30);
        return message;
    }
}
