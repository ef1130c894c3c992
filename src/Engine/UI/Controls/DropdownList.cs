using Engine.Core;
using Engine.Scene;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.UI.Controls;

/// <summary>
/// Builds the open option list of a drop-down: a canvas over every other one holding a blocker
/// that covers the screen (a click on it closes the list) and one item per option right below
/// the drop-down (above it when there is no room below), each as tall as the drop-down. A list
/// taller than the screen starts at the top edge and is dragged up and down to reach the rest.
/// The keyboard focus starts on the chosen option; the back key closes the list without a pick.
/// </summary>
internal static class DropdownList
{
    public const int SortingOrder = 30000;

    public static SceneObject Build(Dropdown dropdown)
    {
        var world = dropdown.World;
        var root = UiObject.Create("Dropdown List", null, world);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<DropdownCancel>().dropdown = dropdown;
        // Scaled as the drop-down's own canvas is, so the items' text is the caption's size in any window shape.
        if (UiLayout.GetRootCanvas(dropdown.transform)?.GetComponent<CanvasScaler>() is { } ownScaler)
        {
            var scaler = root.AddComponent<CanvasScaler>();
            (scaler.ReferenceResolution, scaler.MatchWidthOrHeight, scaler.ScreenMatchMode) = (ownScaler.ReferenceResolution, ownScaler.MatchWidthOrHeight, ownScaler.ScreenMatchMode);
        }
        var canvasRt = root.RectTransform();

        var blocker = UiObject.Create("Blocker", canvasRt);
        blocker.RectTransform().Stretch();
        blocker.AddComponent<Image>().Color = Rgba.Clear;
        var catcher = blocker.AddComponent<Button>();
        catcher.OnClick.AddListener(dropdown.Hide);
        catcher.Navigable = false;

        // Place the items in screen pixels, then convert to the list canvas's units.
        var own = UiLayout.GetScreenQuad(dropdown.RectTransform()).Bounds;
        float scale = UiLayout.GetScaleFactor(root.GetComponent<Canvas>()!);
        int n = dropdown.Options.Count;
        float listHeight = n * own.Height, screenHeight = world.Screen.Height;
        float top = own.YMax + listHeight <= screenHeight ? own.YMax
                  : own.Y - listHeight >= 0 ? own.Y - listHeight
                  : 0;
        int fontSize = dropdown.CaptionText?.FontSize ?? 14;

        var items = UiObject.Create("Items", canvasRt).RectTransform();
        items.Stretch();
        if (listHeight > screenHeight)
        {
            var scroll = items.sceneObject.AddComponent<DropdownScroll>();
            scroll.MinOffset = (screenHeight - listHeight) / scale;
        }

        for (int i = 0; i < n; i++)
        {
            var item = UiObject.Create($"Item {i}: {dropdown.Options[i]}", items);
            var rt = item.RectTransform();
            rt.Place(new Vec2(0f, 1f), new Vec2(own.Width, own.Height) / scale);
            rt.AnchoredPosition = new Vec2(own.X, -(top + i * own.Height)) / scale;
            item.AddComponent<Image>().Color = i == dropdown.Value ? new Rgba(0.85f, 0.85f, 0.85f) : Rgba.White;
            int index = i;
            var pick = item.AddComponent<Button>();
            pick.OnClick.AddListener(() => dropdown.Pick(index));
            if (i == dropdown.Value) canvas.DefaultFocus = pick;

            var label = UiObject.Create("Label", rt);
            label.RectTransform().Stretch();
            var text = label.AddComponent<Text>();
            text.Content = dropdown.Options[i];
            text.FontSize = fontSize;
            text.Color = Rgba.Black;
            text.Alignment = TextAnchor.MiddleLeft;
            text.RaycastTarget = false;
        }
        return root;
    }
}
