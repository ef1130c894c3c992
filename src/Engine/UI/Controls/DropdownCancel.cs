using Engine.Scene;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>The back key on an open drop-down list closes it without a pick.</summary>
internal sealed class DropdownCancel : Component, ICancelHandler
{
    public Dropdown? dropdown;

    public bool OnCancel()
    {
        if (dropdown is null || !dropdown.IsExpanded) return false;
        dropdown.Hide();
        return true;
    }
}
