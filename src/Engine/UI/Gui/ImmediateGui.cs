using Engine.Diagnostics;

namespace Engine.UI.Gui;

/// <summary>
/// The immediate-mode GUI pass: components call <see cref="Label"/> from their OnGUI hook, and
/// the labels of the last finished pass stay in <see cref="Labels"/> for the window host to draw
/// over everything else.
/// </summary>
public sealed class ImmediateGui
{
    List<GuiLabel> _building = new();
    List<GuiLabel> _last = new();

    /// <summary>The labels of the last finished pass, in the order they were recorded.</summary>
    public IReadOnlyList<GuiLabel> Labels => _last;

    /// <summary>True while a pass runs (inside OnGUI).</summary>
    public bool InPass { get; private set; }

    /// <summary>Records a label; only allowed inside OnGUI, elsewhere it logs an error and draws nothing.</summary>
    public void Label(GuiRect rect, string text, GuiStyle style)
    {
        if (!InPass)
        {
            Log.Error("GUI labels can only be drawn from inside OnGUI");
            return;
        }
        _building.Add(new GuiLabel(rect, text, style.FontSize, style.Alignment, style.TextColor));
    }

    internal void BeginPass()
    {
        _building.Clear();
        InPass = true;
    }

    internal void EndPass()
    {
        InPass = false;
        (_last, _building) = (_building, _last);
    }
}
