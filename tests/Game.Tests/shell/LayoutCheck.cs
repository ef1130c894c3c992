/*
 * Finds a part by name in a transform tree, turns it into its screen rectangle, and asserts that a
 * list of rectangles stays in the window with no two overlapping. Box throws when the name is
 * missing, where Find returns null.
 */
namespace Game.Tests.Shell;

/// <summary>Finding a screen's parts by name and checking that they stay in the window and clear of each other.</summary>
internal static class LayoutCheck
{
    public static GuiRect Box(Transform root, string name)
    {
        var found = Find(root, name) ?? throw new InvalidOperationException($"{name} not under {root.sceneObject.Name}");
        return UiLayout.GetScreenQuad((RectTransform)found).Bounds;
    }

    /// <summary>
    /// Searches depth first, starting with the object itself, so of several parts with the same
    /// name the first in child order is returned.
    /// </summary>
    public static Transform? Find(Transform t, string name)
    {
        if (t.sceneObject.Name == name) return t;
        foreach (var child in t.Children)
            if (Find(child, name) is { } hit) return hit;
        return null;
    }

    public static void Apart(int width, int height, IReadOnlyList<(string Name, GuiRect Box)> parts)
    {
        const float slack = 1f;
        foreach (var (name, b) in parts)
            Assert.True(b.X >= -slack && b.Y >= -slack && b.XMax <= width + slack && b.YMax <= height + slack, $"{name} {b} leaves the {width}x{height} window");
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
            {
                var (a, b) = (parts[i].Box, parts[j].Box);
                // Boxes overlap only when they do so on both axes by more than the slack: spans 0
                // to 100 and 99 to 200 still pass.
                bool overlap = a.X < b.XMax - slack && b.X < a.XMax - slack && a.Y < b.YMax - slack && b.Y < a.YMax - slack;
                Assert.False(overlap, $"{parts[i].Name} {a} overlaps {parts[j].Name} {b} at {width}x{height}");
            }
    }
}
